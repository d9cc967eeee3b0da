namespace Maw.Engine.Animation;

/// <summary>Which <see cref="Animator"/> operation an <see cref="AnimatorCall"/> records.</summary>
public enum AnimatorCallKind
{
    CrossFade = 0,
    Play = 1,
}
