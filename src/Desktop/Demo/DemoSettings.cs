namespace Maw.Desktop.Demo;

/// <summary>How the demo scene is built: extra primitives scattered over the track (0 for the plain scene).</summary>
public sealed record DemoSettings(int ExtraPrimitives = 0);
