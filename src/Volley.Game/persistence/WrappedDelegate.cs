namespace Volley.Game.Persistence;

/// <summary>A published value computed at each read.</summary>
public delegate object? WrappedDelegate();
