namespace Bonbon.Services.Cloud;

/// <summary>Push messaging. Its events arrive on the service's own thread.</summary>
public interface ICloudMessaging
{
    /// <summary>When on, the service registers the device for a token as it starts.</summary>
    bool RegisterTokenAtStart { get; set; }

    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}

/// <summary>A messaging service that a tester can make deliver a message (the script's "push").</summary>
public interface IMessageInjection
{
    void Deliver(CloudMessage message);
}

/// <summary>A push message: who sent it and, optionally, what the notification says.</summary>
public sealed record CloudMessage(string From, CloudNotification? Notification = null);

/// <summary>The visible part of a push message; either text may be missing.</summary>
public sealed record CloudNotification(string? Title, string? Body);

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

public sealed class MessageReceivedEventArgs(CloudMessage message) : EventArgs
{
    public CloudMessage Message { get; } = message;
}
