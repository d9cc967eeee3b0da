/*
 * Subscribes to an input manager's touch events when constructed and logs them in arrival order,
 * so a test can compare whole sequences.
 */
using System.Globalization;
using Maw.Game.Input;

namespace Maw.Game.Tests.Input;

/// <summary>Writes the input manager's events as "first", "start x,y", "perform x,y" and "end x,y".</summary>
internal sealed class TouchRecorder
{
    public TouchRecorder(InputManager manager)
    {
        manager.OnFirstTouch.AddListener(() => Lines.Add("first"));
        manager.OnStartTouch.AddListener(a => Add("start", a));
        manager.OnPerformingTouch.AddListener(a => Add("perform", a));
        manager.OnEndTouch.AddListener(a => Add("end", a));
    }

    public List<string> Lines { get; } = [];

    /// <summary>
    /// The first-touch event carries no arguments and adds nothing here, so indexes can run behind
    /// those of Lines.
    /// </summary>
    public List<TouchEventArgs> Records { get; } = [];

    private void Add(string what, TouchEventArgs args)
    {
        Records.Add(args);
        Lines.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {args.Position.X},{args.Position.Y}"));
    }
}
