namespace SpinDots.Engine.Platform;

/// <summary>A clipboard that lives inside the game only.</summary>
public sealed class MemoryClipboard : IClipboard
{
    string text = "";

    public bool SetText(string text)
    {
        this.text = text;
        return true;
    }
    public string GetText() => text;
}
