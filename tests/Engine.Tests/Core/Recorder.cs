/*
 * Serves as the probe of the engine tests: each overridden hook appends an entry to a static list,
 * and two optional callbacks let a test run its own code inside Awake and Update.
 */
using SpinDots.Engine.Core;

namespace SpinDots.Engine.Tests.Core;

/// <summary>Writes every hook it receives as "object:Hook" into a shared journal.</summary>
public class Recorder : Component
{
    public static List<string> Journal { get; } = new();

    public string Label = "";
    public Action<Recorder>? OnAwake;
    public Action<Recorder>? OnUpdate;

    /// <summary>
    /// Worked out anew for each entry, so a Label set later changes the names from then on.
    /// </summary>
    string Who => Label.Length > 0 ? Label : GameObject.Name;

    protected override void Awake() { Journal.Add($"{Who}:Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Journal.Add($"{Who}:OnEnable");
    protected override void Start() => Journal.Add($"{Who}:Start");
    /// <summary>
    /// The entry is written before the callback, so it stays in the journal even if the callback
    /// throws.
    /// </summary>
    protected override void Update() { Journal.Add($"{Who}:Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Journal.Add($"{Who}:LateUpdate");
    protected override void FixedUpdate() => Journal.Add($"{Who}:FixedUpdate");
    protected override void OnDisable() => Journal.Add($"{Who}:OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Who}:OnDestroy");
    protected override void OnPostRender() => Journal.Add($"{Who}:OnPostRender");
    protected override void OnApplicationQuit() => Journal.Add($"{Who}:OnApplicationQuit");
}
