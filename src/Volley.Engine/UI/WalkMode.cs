namespace Volley.Engine.UI;

/// <summary>What a walk of a canvas tree does besides laying it out.</summary>
internal enum WalkMode
{
    Layout,
    Hit,
    Draw,
}
