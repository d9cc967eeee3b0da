using Maw.Engine.Testing;

namespace Maw.Game.Tests.Core;

/// <summary>A fresh headless world and freshly reset game statics for every test.</summary>
public abstract class FrameworkTest
{
    protected FrameworkTest(bool rethrow = true)
    {
        Host = TestHost.Create(rethrow: rethrow);
        GameStatics.ResetAll();
    }

    protected TestHost Host { get; }

    protected Engine.Loop.World World => Host.World;
}
