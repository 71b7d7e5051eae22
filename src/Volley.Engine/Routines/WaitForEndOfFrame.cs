namespace Volley.Engine.Routines;

/// <summary>Resumes after late update, before destroys and rendering, in the same frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame instance = new();
}
