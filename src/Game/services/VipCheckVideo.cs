/*
 * Colours images by whether a rewarded video is ready, checked on enable, at start and on a call
 * to Refresh, not continuously.
 */
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Services;

/// <summary>Tints images by whether a rewarded video is ready to play.</summary>
public class VipCheckVideo : Component
{
    public List<Image?> images = [];
    public Color[] unavailableColors = [];
    public Color[] availableColors = [];

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    public void Refresh()
    {
        if (images.Count == 0 || unavailableColors.Length == 0 || availableColors.Length == 0) return;
        var colours = GlobalHelper.IsRewardedVideoReady() ? availableColors : unavailableColors;
        // Colours pair with images by index; with two colours and three images the third takes
        // colour 0, which the guard above ensures exists.
        for (var i = 0; i < images.Count; i++)
            if (images[i]) images[i]!.Color = colours.Length > i ? colours[i] : colours[0];
    }
}
