namespace SpinDots.Engine.Platform;

public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when it could not reach the system's.</summary>
    bool SetText(string text);

    string GetText();
}
