using SpinDots.Engine.Core;

namespace SpinDots.Engine.Ui;

/// <summary>Turns pointer input into interface events (button clicks) once per frame.</summary>
public sealed class UiSystem
{
    readonly Host host;

    internal UiSystem(Host host) => this.host = host;

    internal void Process()
    {
    }
}
