using Ashvane.Engine.Hosting;

namespace Ashvane.Engine.Tests;

/// <summary>A fresh headless engine per test.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture() { Host = new HeadlessHost(); }

    protected HeadlessHost Host { get; }

    public virtual void Dispose() => Host.Dispose();
}
