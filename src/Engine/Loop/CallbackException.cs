namespace Maw.Engine.Loop;

/// <summary>A game callback threw while the world was set to rethrow (the test host).</summary>
public sealed class CallbackException(string message, Exception inner) : Exception(message, inner);
