namespace SpinDots.Engine.Ui;

/// <summary>A font the backend loads by path; texts without one use the backend's default.</summary>
public sealed class UiFont
{
    public UiFont(string name, string path)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }
    public string Path { get; }
}
