namespace SpinDots.Engine.Platform;

/// <summary>A clipboard that lives inside the game only.</summary>
public sealed class MemoryClipboard : IClipboard
{
    string text = "";

    public void SetText(string text) => this.text = text;
    public string GetText() => text;
}
