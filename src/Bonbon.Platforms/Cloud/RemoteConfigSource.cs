using System.Globalization;
using System.Text.Json;
using Bonbon.Engine.App;

namespace Bonbon.Platforms.Cloud;

/// <summary>
/// Where the local cloud's server finds its values: a JSON file, an http(s) address, or nowhere
/// (a server with no keys). The body is one JSON object of key → value; a string is taken as it
/// is, a number or a truth value as its text. Nothing in it is ever run.
/// </summary>
public sealed class RemoteConfigSource
{
    // Far more than eleven keys need; a bigger body is a mistake, not a configuration.
    public const int MaxBytes = 1 << 20;

    private static readonly IReadOnlyDictionary<string, string> NoKeys = new Dictionary<string, string>();

    private readonly string? file;
    private readonly Uri? url;
    private readonly TimeSpan timeout;

    public RemoteConfigSource(string? file, Uri? url, TimeSpan timeout)
    {
        this.file = string.IsNullOrEmpty(file) ? null : file;
        this.url = this.file is null ? url : null;
        this.timeout = timeout > TimeSpan.Zero ? timeout : TimeSpan.FromSeconds(10);
    }

    /// <summary>True when both a file and an address were given; the file is served.</summary>
    public static bool BothGiven(LocalCloudSettings settings) =>
        settings is { RemoteConfigFile: { Length: > 0 }, RemoteConfigUrl: not null };

    /// <summary>The server's values now. Throws <see cref="RemoteConfigException"/> when they cannot be had.</summary>
    public async Task<IReadOnlyDictionary<string, string>> LoadAsync()
    {
        if (file is not null) return Parse(await ReadFileAsync(file).ConfigureAwait(false), file);
        if (url is not null) return Parse(await DownloadAsync(url).ConfigureAwait(false), url.AbsoluteUri);
        return NoKeys;
    }

    /// <summary>Reads one JSON object of key → string, number or truth value.</summary>
    public static IReadOnlyDictionary<string, string> Parse(string body, string origin)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new RemoteConfigException($"{origin} is not JSON: {e.Message}", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new RemoteConfigException($"{origin} holds a JSON {Kind(root.ValueKind)}, not an object of key → value");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String: values[property.Name] = value.GetString()!; break;
                    case JsonValueKind.Number: values[property.Name] = value.GetRawText(); break;
                    case JsonValueKind.True: values[property.Name] = "true"; break;
                    case JsonValueKind.False: values[property.Name] = "false"; break;
                    // A null says "no value", as if the server did not deliver the key.
                    case JsonValueKind.Null: values.Remove(property.Name); break;
                    default: throw new RemoteConfigException($"{origin}: the value of '{property.Name}' is a JSON {Kind(value.ValueKind)}; only strings, numbers and true/false are values");
                }
            }

            return values;
        }
    }

    // A file is held to what an address is held to: the same size, the same time. A file on a
    // network share that hangs must fail the fetch like a server that does not answer.
    private async Task<string> ReadFileAsync(string path)
    {
        var read = Task.Run(() =>
        {
            var outcome = BoundedFile.TryReadAllText(path, MaxBytes, out var text, out var problem);
            return (outcome, text, problem);
        });
        try
        {
            var (outcome, text, problem) = await read.WaitAsync(timeout).ConfigureAwait(false);
            return outcome switch
            {
                FileRead.Read => text,
                FileRead.Missing => throw new RemoteConfigException($"cannot read {path}: there is no such file"),
                _ => throw new RemoteConfigException(problem),
            };
        }
        catch (TimeoutException e)
        {
            throw new RemoteConfigException(string.Create(CultureInfo.InvariantCulture, $"{path} could not be read within {timeout.TotalSeconds:0.#} s"), e);
        }
    }

    private async Task<string> DownloadAsync(Uri address)
    {
        // Only the web: a file: or any other scheme in the address must not reach into the machine.
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new RemoteConfigException($"only http and https addresses are fetched, not {address.Scheme}:");
        using var handler = new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 };
        using var http = new HttpClient(handler) { Timeout = timeout, MaxResponseContentBufferSize = MaxBytes };
        try
        {
            using var response = await http.GetAsync(address).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new RemoteConfigException($"{address.AbsoluteUri} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        }
        catch (HttpRequestException e)
        {
            throw new RemoteConfigException($"cannot fetch {address.AbsoluteUri}: {e.Message}", e);
        }
        catch (TaskCanceledException e)
        {
            throw new RemoteConfigException(string.Create(CultureInfo.InvariantCulture, $"{address.AbsoluteUri} gave no answer within {timeout.TotalSeconds:0.#} s"), e);
        }
    }

    private static string Kind(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "array",
        JsonValueKind.Object => "object",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        _ => "value",
    };
}

/// <summary>The server's values could not be had: a missing file, a bad body, an address that did not answer.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException() { }

    public RemoteConfigException(string message) : base(message) { }

    public RemoteConfigException(string message, Exception inner) : base(message, inner) { }
}
