using System.Collections;
using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Flow.Boot;

/// <summary>Shows the logo scene for <see cref="delayTime"/> seconds, then loads the next scene in build order.</summary>
public sealed class LogoScreen : Behaviour
{
    /// <summary>Seconds of scaled time the logo stays.</summary>
    public float delayTime = 2f;

    protected override void Start() => StartCoroutine(ShowThenLoadNext());

    private IEnumerator ShowThenLoadNext()
    {
        yield return new WaitForSeconds(delayTime);
        var scenes = World.Scenes;
        int next = scenes.ActiveScene.BuildIndex + 1;
        if (next < 0 || next >= scenes.Count)
        {
            World.Log.Error($"LogoScreen: there is no scene after build index {scenes.ActiveScene.BuildIndex}.");
            yield break;
        }

        scenes.Load(next);
    }
}
