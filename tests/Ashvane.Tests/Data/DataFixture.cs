using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.Data;

/// <summary>A headless engine and loaders that have not read anything yet (their objects never wake).</summary>
public sealed class DataFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public RyvoDataLoader NewLoader()
    {
        var go = new GameObject("DataLoader");
        go.SetActive(false);
        return go.AddComponent<RyvoDataLoader>();
    }

    /// <summary>A loader that has read a configuration made of the given sections.</summary>
    public RyvoDataLoader LoadConfig(string sections)
    {
        RyvoDataLoader loader = NewLoader();
        loader.ParseConfigXML("<ashvane_config>" + sections + "</ashvane_config>");
        return loader;
    }

    public RyvoDataLoader LoadShipped()
    {
        RyvoDataLoader loader = NewLoader();
        loader.ParseConfigXML(File.ReadAllText(GameFiles.Asset("config.xml")));
        loader.ParseLocalizationXML(File.ReadAllText(GameFiles.Asset("texts.xml")));
        return loader;
    }

    public void Dispose() => Host.Dispose();
}
