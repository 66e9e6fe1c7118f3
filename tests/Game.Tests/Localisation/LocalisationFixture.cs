using SpinDots.Engine.Core;
using SpinDots.Engine.Platform;
using SpinDots.Game.Services;

namespace SpinDots.Game.Tests.Localisation;

/// <summary>A fresh host and settings store with one scene <see cref="I18N"/> reading the given file.</summary>
public sealed class LocalisationFixture : IDisposable
{
    public const string Header = "Key\tEN\tZH\tPL\tDE\tFR\tES\tJP\tKO\tRU\tPT\tIT\tSE\tGR\tZH_TW";

    public readonly HeadlessHost host;
    public readonly I18N service;

    public LocalisationFixture(string file, SystemLanguage device = SystemLanguage.English, Action? before = null, Action<I18N>? configure = null)
    {
        LaunchState.Reset();
        SystemLanguageProvider.Override = device;
        host = new HeadlessHost();
        before?.Invoke();
        service = new GameObject("I18N").AddComponent<I18N>();
        service._languageFile = file;
        configure?.Invoke(service);
    }

    /// <summary>A file with the standard header and the given key lines.</summary>
    public static string File(params string[] lines) => Header + "\n" + string.Join("\n", lines) + "\n";

    public void Dispose() => LaunchState.Reset();
}
