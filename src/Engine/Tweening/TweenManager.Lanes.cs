using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

// Float lanes: a started float tween of an array element, on the top level, with no link, no OnUpdate and
// the default curve parameters, runs in the lane of its curve and clock while it is mid-way. The lane writes
// its values first in the tween step; the general pass skips it until the lane hands it back as due, and then
// completes it in its place in the update order. Curves: linear and the polynomial ones (quad to quint).
public sealed partial class TweenManager
{
    private const TweenFlags NotLaneable = TweenFlags.Nested | TweenFlags.Ended | TweenFlags.Completing | TweenFlags.Laned | TweenFlags.CustomEaseParameters;

    private readonly FloatLane?[] _lanes = new FloatLane?[72];
    private FloatLane[] _laneList = new FloatLane[4];
    private int _laneCount;

    /// <summary>Tweens running in float lanes now.</summary>
    internal int LanedCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _laneCount; i++)
            {
                n += _laneList[i].Count;
            }

            return n;
        }
    }

    private static int LaneKeyOf(Ease ease, bool unscaled) => ease is Ease.Linear or (>= Ease.InQuad and <= Ease.InOutQuint)
        ? ((int)ease * 2) + (unscaled ? 1 : 0)
        : -1;

    private static bool RunLane(FloatLane lane, double clock) => lane.Ease switch
    {
        Ease.Linear => lane.Run<LinearLane>(clock),
        Ease.InQuad => lane.Run<InLane<Square>>(clock),
        Ease.OutQuad => lane.Run<OutLane<Square>>(clock),
        Ease.InOutQuad => lane.Run<InOutLane<Square>>(clock),
        Ease.InCubic => lane.Run<InLane<Cube>>(clock),
        Ease.OutCubic => lane.Run<OutLane<Cube>>(clock),
        Ease.InOutCubic => lane.Run<InOutLane<Cube>>(clock),
        Ease.InQuart => lane.Run<InLane<Fourth>>(clock),
        Ease.OutQuart => lane.Run<OutLane<Fourth>>(clock),
        Ease.InOutQuart => lane.Run<InOutLane<Fourth>>(clock),
        Ease.InQuint => lane.Run<InLane<Fifth>>(clock),
        Ease.OutQuint => lane.Run<OutLane<Fifth>>(clock),
        _ => lane.Run<InOutLane<Fifth>>(clock),
    };

    private void RunLanes()
    {
        for (int l = 0; l < _laneCount; l++)
        {
            FloatLane lane = _laneList[l];
            if (lane.Count == 0)
            {
                continue;
            }

            double clock = lane.Unscaled ? _unscaledClock : _scaledClock;
            if (!RunLane(lane, clock))
            {
                continue;
            }

            // From the back, so the entry moved into a released place was already found not due.
            for (int i = lane.Count - 1; i >= 0; i--)
            {
                if (lane.IsDue(i, clock))
                {
                    LeaveLane(lane.Slots[i]);
                }
            }
        }
    }

    private void TryEnterLane(int s)
    {
        ref TweenSlot t = ref SlotAt(s);
        if (t.Kind != TweenKind.Lerp
            || t.TargetKind != TweenTarget.FloatElement
            || (t.Flags & NotLaneable) != 0
            || !t.Has(TweenFlags.Started)
            || t.Link is not null
            || t.OnUpdate is not null
            || t.ListIndex < 0
            || t.Span <= TimeTolerance)
        {
            return;
        }

        bool unscaled = t.Has(TweenFlags.IgnoreTimeScale);
        int key = LaneKeyOf(t.Ease, unscaled);
        if (key < 0)
        {
            return;
        }

        FloatLane? lane = _lanes[key];
        if (lane is null)
        {
            lane = new FloatLane(t.Ease, unscaled);
            _lanes[key] = lane;
            if (_laneCount == _laneList.Length)
            {
                Array.Resize(ref _laneList, _laneCount * 2);
            }

            _laneList[_laneCount++] = lane;
        }

        t.LaneIndex = lane.Add(s, t.Begin + t.Span, t.Span, t.From.X, t.To.X, (float[])t.Subject!, t.Arg);
        t.LaneKey = (byte)key;
        t.Flags |= TweenFlags.Laned;
        _orderState[t.ListIndex] = LanedState;
    }

    private void LeaveLane(int s)
    {
        ref TweenSlot t = ref SlotAt(s);
        if (!t.Has(TweenFlags.Laned))
        {
            return;
        }

        int moved = _lanes[t.LaneKey]!.RemoveAt(t.LaneIndex);
        if (moved >= 0)
        {
            SlotAt(moved).LaneIndex = t.LaneIndex;
        }

        t.LaneIndex = -1;
        t.Flags &= ~TweenFlags.Laned;
        t.Elapsed = ClockOf(in t) - t.Begin;
        if (t.ListIndex >= 0 && _orderState[t.ListIndex] == LanedState)
        {
            _orderState[t.ListIndex] = Visit;
        }
    }
}
