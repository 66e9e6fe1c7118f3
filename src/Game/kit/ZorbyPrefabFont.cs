using System.Numerics;
using SpinDots.Engine.Core;
using SpinDots.Engine.Rendering;
using SpinDots.Engine.Ui;

namespace SpinDots.Game.Kit;

/// <summary>
/// Short text in the 3D scene: one copied character template per character in a row along the
/// local x axis, scaled down to fit a box and aligned left, centre or right. A font with no
/// templates writes its text to a UI text or 3D text on its object instead, so plain labels
/// keep working.
/// </summary>
public class ZorbyPrefabFont : Component
{
    public const string HolderName = "ZorbyPrefabFonts";

    public List<ZorbyPrefabFontChar?> charTemplates = new();

    /// <summary>The text to show; assigning it directly takes effect at the next frame.</summary>
    public string text = "";

    public char fallbackChar = ' ';
    public Vector3 defaultCharSize = Vector3.One;
    public Material? fontMaterial;

    /// <summary>0 centre, 2 right, any other value left.</summary>
    public int alignment;

    public float spacing;

    /// <summary>Fit box per axis; 0 or below leaves that axis unlimited.</summary>
    public Vector3 maxSize;

    public Vector3 scale = Vector3.One;

    /// <summary>Unscaled size of the last layout: total width, tallest height, greatest depth.</summary>
    public Vector3 textSize = Vector3.One;

    readonly List<ZorbyPrefabFontChar> placed = new();
    readonly Dictionary<char, ZorbyPrefabFontChar> map = new();

    /// <summary>The character copies of the last layout.</summary>
    public IReadOnlyList<ZorbyPrefabFontChar> placedChars => placed;

    public IReadOnlyDictionary<char, ZorbyPrefabFontChar> charMap => map;

    /// <summary>The text of the last layout.</summary>
    public string builtText { get; private set; } = "";

    protected override void Awake()
    {
        BuildCharMap();
        if (charTemplates.Count > 0) SetText(text, true);
    }

    protected override void Update()
    {
        if (text != builtText) SetText(text, false);
    }

    public void SetText(string newText, bool force)
    {
        newText ??= "";
        if (map.Count == 0) BuildCharMap();
        if (!force && newText == text && text == builtText) return;
        builtText = newText;
        text = newText;
        if (charTemplates.Count == 0)
        {
            ShowPlain();
            return;
        }
        Layout();
    }

    public void BuildCharMap()
    {
        if (charTemplates.Count == 0) return;
        map.Clear();
        foreach (var entry in charTemplates)
        {
            if (!entry) continue;
            entry!.effectiveSize = new Vector3(
                entry.size.X > 0f ? entry.size.X : defaultCharSize.X,
                entry.size.Y > 0f ? entry.size.Y : defaultCharSize.Y,
                entry.size.Z > 0f ? entry.size.Z : defaultCharSize.Z);
            map[entry.character] = entry;
        }
    }

    public void ApplyMaterial(ZorbyPrefabFontChar ch)
    {
        if (!ch.meshRenderer || !ch.useFontMaterial || !fontMaterial) return;
        ch.meshRenderer!.SharedMaterial = fontMaterial;
        if (!ch.applyToChildren) return;
        foreach (var child in ch.childRenderers)
            if (child) child.SharedMaterial = fontMaterial;
    }

    void ShowPlain()
    {
        var ui = GetComponent<Text>();
        if (ui is not null) ui.Content = text;
        var mesh = GetComponent<TextMesh>();
        if (mesh is not null) mesh.Text = text;
    }

    void Layout()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Destroy(Transform.GetChild(i).GameObject);
        placed.Clear();

        var holder = new GameObject(HolderName, Transform) { Layer = GameObject.Layer };
        var holderTransform = holder.Transform;
        holderTransform.LocalPosition = Vector3.Zero;
        holderTransform.LocalRotation = Quaternion.Identity;

        float pen = 0f, width = 0f, height = 0f, depth = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!map.ContainsKey(c)) c = fallbackChar;
            if (!map.TryGetValue(c, out var entry))
            {
                Log.Warn("can't find char! mId " + c + " data : " + text);
                continue;
            }
            var copy = Instantiate(entry.source ? entry.source! : entry, holderTransform);
            copy.GameObject.Layer = holder.Layer;
            foreach (var child in copy.Transform.Children) child.GameObject.Layer = holder.Layer;

            var w = entry.effectiveSize.X;
            copy.Transform.LocalPosition = new Vector3(pen + w / 2f, 0f, 0f);
            ApplyMaterial(copy);
            placed.Add(copy);
            pen += w / 2f + w / 2f + spacing;

            height = MathF.Max(height, copy.effectiveSize.Y);
            depth = MathF.Max(depth, copy.effectiveSize.Z);
            if (i > 0) width += spacing;
            width += copy.effectiveSize.X;
        }

        var fitted = new Vector3(
            Fit(scale.X, width, maxSize.X),
            Fit(scale.Y, height, maxSize.Y),
            Fit(scale.Z, depth, maxSize.Z));
        holderTransform.LocalScale = fitted;
        holderTransform.LocalPosition = alignment switch
        {
            0 => new Vector3(-width * fitted.X / 2f, 0f, 0f),
            2 => new Vector3(-width * fitted.X, 0f, 0f),
            _ => Vector3.Zero,
        };
        textSize = new Vector3(width, height, depth);
    }

    static float Fit(float axisScale, float extent, float limit) =>
        limit > 0f && extent * axisScale > limit ? limit / extent : axisScale;
}
