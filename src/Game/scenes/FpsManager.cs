using System.Globalization;
using SpinDots.Engine.Core;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Scenes;

/// <summary>A frames-per-second readout for authoring; without <see cref="running"/> it removes itself at the first frame.</summary>
public class FpsManager : Component
{
    public float interval = 1f;
    public float nextTime;
    public int frameCount;
    public bool running;
    public int fps = -1;
    public string format = "{0} FPS";
    public Text? label;

    protected override void Start()
    {
        if (!running)
        {
            Destroy(GameObject);
            return;
        }
        nextTime = Time.UnscaledElapsed + interval;
        frameCount = 0;
        fps = -1;
    }

    protected override void Update()
    {
        if (running) CountFrame();
    }

    /// <summary>Counts a frame; at the end of each period the rate is worked out and shown. The periods keep a fixed cadence from the start.</summary>
    public int CountFrame()
    {
        frameCount++;
        if (Time.UnscaledElapsed > nextTime)
        {
            fps = (int)(frameCount / interval);
            frameCount = 0;
            nextTime += interval;
            if (label) label!.Content = string.Format(CultureInfo.InvariantCulture, format, fps);
        }
        return fps;
    }
}
