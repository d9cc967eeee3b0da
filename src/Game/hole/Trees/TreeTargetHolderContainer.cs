namespace Maw.Game.Hole.Trees;

/// <summary>One tree of a group, in the group's order.</summary>
public sealed class TreeTargetHolderContainer(TreeTargetHolder treeTargetHolder)
{
    public TreeTargetHolder TargetHolder { get; } = treeTargetHolder;
}
