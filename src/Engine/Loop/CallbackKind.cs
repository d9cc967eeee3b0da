namespace Maw.Engine.Loop;

/// <summary>Which per-frame callbacks a behaviour type overrides.</summary>
[Flags]
internal enum CallbackKind
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
