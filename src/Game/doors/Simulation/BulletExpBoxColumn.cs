using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Tweening;

namespace Maw.Game.Doors.Simulation;

/// <summary>
/// A column of stacked experience boxes, bottom first, <see cref="height"/> apart. When a box is knocked out the ones
/// above slide down to close the gap (0.4 s each, InSine, each a little later than the one below).
/// </summary>
public sealed class BulletExpBoxColumn : Behaviour
{
    /// <summary>Seconds each box takes to slide down.</summary>
    public const float DropDuration = 0.4f;

    /// <summary>Delay per box index before it slides.</summary>
    public const float DropStagger = 0.05f;

    public BulletExpBoxColorCatalog? catalog;

    /// <summary>The boxes, bottom first; only shrinks during play.</summary>
    public List<BulletExpBox> expBoxList = [];

    /// <summary>Vertical spacing of the boxes.</summary>
    public float height = 1f;

    private Sequence _dropSequence;
    private Action<BulletExpBox>? _onHit;
    private bool _initialized;

    /// <summary>Places the boxes, listens to their hits and colours them by height (the gradient repeats). Runs once.</summary>
    public void Initialize()
    {
        if (_initialized || expBoxList.Count == 0)
        {
            return;
        }

        _initialized = true;
        _onHit ??= FireOnHit;
        int colours = catalog?.GetListCount() ?? 0;
        for (int i = 0; i < expBoxList.Count; i++)
        {
            var box = expBoxList[i];
            box.Transform.LocalPosition = new Vector3(0f, height * i, 0f);
            box.OnHit += _onHit;
            if (colours > 0 && catalog!.TryGetMaterial(i % colours, out var material))
            {
                box.ChangeColor(material!);
            }
        }
    }

    /// <summary>
    /// Replaces one box with a special box of <paramref name="kind"/> (0 = x2, 1 = x3: a random box; 2 = x10, 3 = x20:
    /// the top box). Nothing without boxes or without the kind's template.
    /// </summary>
    public void ChangeBox(int kind)
    {
        var blueprint = catalog?.Blueprint(kind);
        if (blueprint is null || expBoxList.Count == 0)
        {
            return;
        }

        int index = kind <= 1 ? World.Random.Range(0, expBoxList.Count) : expBoxList.Count - 1;
        var replaced = expBoxList[index];
        var node = World.Instantiate(blueprint, Node);
        if (node.GetComponent<BulletExpBox>() is not { } made)
        {
            World.Destroy(node);
            return;
        }

        made.Transform.LocalPosition = replaced.Transform.LocalPosition;
        expBoxList[index] = made;
        World.Destroy(replaced.Node);
    }

    /// <summary>A box was knocked out: it leaves the list and the boxes above slide down one step.</summary>
    public void FireOnHit(BulletExpBox box)
    {
        _dropSequence.Kill(complete: true);
        if (expBoxList.Count == 0)
        {
            return;
        }

        box.OnHit -= _onHit;
        expBoxList.Remove(box);
        _dropSequence = Tweens.Sequence(World);
        for (int i = 0; i < expBoxList.Count; i++)
        {
            var t = expBoxList[i].Transform;
            if (MathF.Abs(t.LocalPosition.Y - (height * i)) > 1e-4f)
            {
                _dropSequence.Insert(DropStagger * i, t.DoLocalMoveY(height * i, DropDuration).SetEase(Ease.InSine));
            }
        }
    }

    /// <summary>Places every box at its height without listening or colouring.</summary>
    public void UpdateBoxPositions()
    {
        for (int i = 0; i < expBoxList.Count; i++)
        {
            expBoxList[i].Transform.LocalPosition = new Vector3(0f, height * i, 0f);
        }
    }

    protected override void OnDestroy() => _dropSequence.Kill();
}
