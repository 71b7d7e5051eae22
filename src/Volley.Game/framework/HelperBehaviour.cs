namespace Volley.Game.Framework;

/// <summary>The host on which <see cref="Routines"/> runs routines for code that owns no component.</summary>
public sealed class HelperBehaviour : SingletonBehaviour<HelperBehaviour>
{
}
