namespace Maw.Engine.Tweening;

public sealed partial class TweenManager
{
    private void RunLanes()
    {
    }

    private void TryEnterLane(int s)
    {
        _ = s;
    }

    private void LeaveLane(int s)
    {
        _ = s;
    }
}
