namespace SpinDots.Game.Net;

/// <summary>
/// A received game message with the sender's position at receipt and its endpoint text; the
/// endpoint is looked up again when the message is handled, as the list may have changed.
/// </summary>
public readonly record struct InboxEntry(string message, int sender, string endpoint);
