/*
 * Supplies the sample records for the JSON tests, mixing members that are saved with members that
 * must be left out. The initialisers and the declaration order are repeated in the expected text
 * there, so a change here has to be made there too.
 */
using System.Text.Json.Serialization;
using Maw.Engine.Serialization;

namespace Maw.Engine.Tests.Serialization;

internal enum Difficulty
{
    Easy,
    /// <summary>
    /// The gap after 0 lets a test tell the stored number from the position in the list.
    /// </summary>
    Hard = 5,
}

internal class BaseRecord
{
    public int Version = 1;
}

internal sealed class SaveRecord : BaseRecord
{
    public static int Shared = 4;
    public readonly int Fixed = 9;
    public int Level = 3;
    [NotSaved]
    public int Transient = 7;
    public string Name = "player";
    public Queue<int> Pending = new([1]);
    public Dictionary<string, int> Totals = new() { ["a"] = 1 };
    public float Speed = 1.5f;
    public bool Sound { get; set; } = true;
    public List<string> Tags = ["new"];
    public Difficulty Difficulty = Difficulty.Hard;
    public double Ratio = 0.25;
    public int[] Stars = [1, 2];
    public List<LevelRecord> Levels = [];
    public LevelRecord Best = new();
    public long Money = 10_000_000_000;

    public int Computed => Level * 2;
}

internal sealed class LevelRecord
{
    public int Index;
    public string Title = "";
    public float Time;
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SaveRecord))]
internal sealed partial class PlainRecordsContext : JsonSerializerContext;
