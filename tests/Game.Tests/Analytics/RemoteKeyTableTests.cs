/*
 * Checks that the table of remote keys agrees with itself: fourteen distinct keys, each found
 * again by name, with a default of the declared type.
 */
using Maw.Game.Analytics;

namespace Maw.Game.Tests.Analytics;

public sealed class RemoteKeyTableTests
{
    [Fact]
    public void Every_read_key_is_listed_once_with_a_default_of_its_type()
    {
        // Adding or removing a table entry means changing both counts; the second one catches a
        // key listed twice.
        Assert.Equal(14, RemoteKeyTable.All.Count);
        Assert.Equal(14, RemoteKeyTable.All.Select(d => d.Key).Distinct().Count());
        foreach (var definition in RemoteKeyTable.All)
        {
            Assert.Same(definition, RemoteKeyTable.Find(definition.Key));
            var expected = definition.ValueType switch
            {
                RemoteValueType.Bool => typeof(bool),
                RemoteValueType.Int => typeof(int),
                RemoteValueType.Float => typeof(float),
                RemoteValueType.String => typeof(string),
                _ => typeof(long),
            };
            if (definition.DefaultValue is not null)
            {
                Assert.IsType(expected, definition.DefaultValue);
            }
            else
            {
                // A missing default is tolerated only for keys that start with "IS_".
                Assert.StartsWith("IS_", definition.Key);
            }
        }

        // This key exists as a constant but is deliberately absent from the table, so Find must
        // return null for it.
        Assert.Null(RemoteKeyTable.Find(RemoteKeys.AlternativeBonusDontIncreaseTheWallUntil));
        Assert.Contains("__dont_", RemoteKeys.AlternativeBonusDontIncreaseTheWallUntil);
    }
}
