using Bonbon.Platforms.Pacing;
using Bonbon.Services.Cloud;

namespace Bonbon.Platforms.Cloud;

/// <summary>
/// The local push-messaging service: issues a registration token once token registration is on,
/// and delivers the messages a tester pushes. Its events arrive on a thread-pool thread.
/// </summary>
public sealed class LocalMessaging : ICloudMessaging, IMessageInjection
{
    private const string TokenAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
    private const int TokenLength = 96;

    private readonly PlatformPacer pacer;
    private readonly Random tokens;
    private bool registerTokenAtStart;

    public LocalMessaging(PlatformPacer pacer, int seed)
    {
        this.pacer = pacer ?? throw new ArgumentNullException(nameof(pacer));
        tokens = new Random(seed);
    }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    /// <summary>The last token issued, or null before the first.</summary>
    public string? Token { get; private set; }

    public bool RegisterTokenAtStart
    {
        get => registerTokenAtStart;
        set
        {
            var starting = value && !registerTokenAtStart && Token is null;
            registerTokenAtStart = value;
            if (starting) IssueToken();
        }
    }

    /// <summary>Issues a fresh token, as the service does now and then while the game runs.</summary>
    public void IssueToken()
    {
        string token;
        lock (tokens) token = MakeToken();
        pacer.At(CloudLatency.Token, () =>
        {
            Token = token;
            TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token));
        }, "a token handler");
    }

    public void Deliver(CloudMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        pacer.At(CloudLatency.Message, () => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(message)), "a message handler");
    }

    private string MakeToken() => string.Create(TokenLength, tokens, static (chars, random) =>
    {
        for (var i = 0; i < chars.Length; i++) chars[i] = TokenAlphabet[random.Next(TokenAlphabet.Length)];
    });
}
