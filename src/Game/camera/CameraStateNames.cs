using Maw.Game.Core;

namespace Maw.Game.Camera;

/// <summary>The camera states in value order and their names, cached so that switching allocates nothing.</summary>
internal static class CameraStateNames
{
    private static readonly string[] Names = Enum.GetNames<KorvidCameraState>();

    /// <summary>Every camera state, in value order (Preparing first).</summary>
    public static readonly KorvidCameraState[] All = Enum.GetValues<KorvidCameraState>();

    /// <summary>The state's enum name; a value outside the enum gives its number.</summary>
    public static string Of(KorvidCameraState state) => (uint)state < (uint)Names.Length ? Names[(int)state] : state.ToString();

    /// <summary>The names of every state, in value order: the animator's state names and the rig's camera order.</summary>
    public static IReadOnlyList<string> AllNames => Names;
}
