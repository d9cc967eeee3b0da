namespace Maw.Game.Content.Templates;

/// <summary>The JSON form of a template field's value.</summary>
public enum FieldKind
{
    /// <summary>A finite number.</summary>
    Number,

    /// <summary>A whole number.</summary>
    Integer,

    /// <summary>true or false.</summary>
    Bool,

    /// <summary>A text string.</summary>
    Text,

    /// <summary>One of a fixed set of names.</summary>
    Enum,

    /// <summary>[x, y, z].</summary>
    Vector3,

    /// <summary>[from, to] with from below to.</summary>
    Extent,

    /// <summary>The id of an entry of a table (see <see cref="ReferenceKind"/>).</summary>
    Reference,

    /// <summary>An object with fields of its own.</summary>
    Object,

    /// <summary>An array of values of one field type.</summary>
    List,
}
