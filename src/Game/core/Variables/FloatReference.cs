namespace Maw.Game.Core.Variables;

/// <summary>A float that is either a constant or the value of a <see cref="FloatVariable"/>.</summary>
public sealed class FloatReference
{
    public ReferenceType referenceType;

    public FloatVariable? data;

    public float constant;

    /// <summary>The constant, or the variable's value (writing it notifies the variable's listeners).</summary>
    /// <exception cref="InvalidOperationException">Data is selected and no variable is set.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The reference type is not one of the listed values.</exception>
    public float Value
    {
        get => referenceType switch
        {
            ReferenceType.Constant => constant,
            ReferenceType.Data => Variable.Value,
            _ => throw new ArgumentOutOfRangeException(nameof(referenceType), referenceType, null),
        };
        set
        {
            switch (referenceType)
            {
                case ReferenceType.Constant:
                    constant = value;
                    break;
                case ReferenceType.Data:
                    Variable.Value = value;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(referenceType), referenceType, null);
            }
        }
    }

    private FloatVariable Variable => data ?? throw new InvalidOperationException("variable data is null");
}
