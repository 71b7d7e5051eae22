using System.Runtime.CompilerServices;
using Volley.Engine.Core;

namespace Volley.Engine.Platform;

/// <summary>
/// What a world knows of the application around it. The host keeps it up to date as the window gains and loses
/// focus; it lives and goes with its world.
/// </summary>
public sealed class ApplicationState
{
    private static readonly ConditionalWeakTable<World, ApplicationState> _states = new();

    /// <summary>True while the window has the keyboard and pointer; a world starts focused.</summary>
    public bool isFocused { get; set; } = true;

    public static ApplicationState Of(World world) => _states.GetValue(world, static _ => new ApplicationState());
}
