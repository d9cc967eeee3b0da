using Maw.Engine.Maths;

namespace Maw.Game.Guns.Templates;

/// <summary>One visual type of a bullet: its model (at least one part) and the colour of its trail.</summary>
public sealed record BulletTypeSettings(IReadOnlyList<VisualPart> Parts, Color TrailColor);
