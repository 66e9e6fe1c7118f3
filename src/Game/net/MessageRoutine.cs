using System.Collections;

namespace SpinDots.Game.Net;

/// <summary>One received game message, handled one frame after it was taken from the inbox.</summary>
public sealed class MessageRoutine : IEnumerator
{
    public readonly string code;
    public readonly string payload;
    public readonly string message;

    /// <summary>The sender's position in the peer list; -1 for none.</summary>
    public int sender;

    /// <summary>The sender's endpoint text, looked up again when the message is handled.</summary>
    public readonly string endpoint;

    readonly Action<MessageRoutine> handle;
    int step;

    public MessageRoutine(string message, int sender, string endpoint, Action<MessageRoutine> handle)
    {
        this.message = message;
        this.sender = sender;
        this.endpoint = endpoint;
        this.handle = handle;
        code = message.Length < 3 ? PeerCodes.Hello : message[..3];
        payload = message.Length > 3 ? message[3..] : "";
    }

    public object? Current => null;

    public bool MoveNext()
    {
        step++;
        if (step == 1) return true;
        if (step == 2) handle(this);
        return false;
    }

    public void Reset() => step = 0;
}
