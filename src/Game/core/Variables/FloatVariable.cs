using Maw.Engine.Core;

namespace Maw.Game.Core.Variables;

/// <summary>A shared float asset with a change notification (the total money and the level money are two).</summary>
public sealed class FloatVariable(string name = nameof(FloatVariable)) : Asset(name)
{
    /// <summary>The authored start value.</summary>
    public float value;

    /// <summary>Raised after every write of <see cref="Value"/>, also when the value did not change.</summary>
    public event Action? OnValueChanged;

    public float Value
    {
        get => value;
        set => Store(value);
    }

    /// <summary>Raises <see cref="OnValueChanged"/> without changing the value.</summary>
    public void FireOnValueChanged() => OnValueChanged?.Invoke();

    private void Store(float newValue)
    {
        value = newValue;
        OnValueChanged?.Invoke();
    }

    /// <summary>A copy with the same value and no listeners.</summary>
    public override Asset Clone()
    {
        var copy = (FloatVariable)base.Clone();
        copy.OnValueChanged = null;
        return copy;
    }
}
