namespace SpinDots.Engine.Core;

/// <summary>Draws the current state of the scenes; called once per frame by the host.</summary>
public interface IFrameRenderer
{
    void Render(Host host);
}
