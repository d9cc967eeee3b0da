namespace Maw.Engine.Physics;

/// <summary>
/// The fixed table of named layers (indices 0..31). A node's <see cref="Core.Node.Layer"/> holds the index;
/// masks are built with <see cref="LayerMask.GetMask"/>. Unnamed indices have the empty name.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Road = 6;
    public const int Player = 7;
    public const int Bullet = 8;
    public const int Hand = 9;
    public const int Obstacle = 10;
    public const int Collectable = 11;

    private static readonly string[] s_names = BuildNames();

    /// <summary>The index of a named layer, or -1 when no layer has that name (names are case-sensitive).</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (int i = 0; i < Count; i++)
        {
            if (s_names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer index; empty for unnamed or out-of-range indices.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? s_names[layer] : string.Empty;

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Road] = "Road";
        names[Player] = "Player";
        names[Bullet] = "Bullet";
        names[Hand] = "Hand";
        names[Obstacle] = "Obstacle";
        names[Collectable] = "Collectable";
        return names;
    }
}
