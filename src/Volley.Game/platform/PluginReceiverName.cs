using Volley.Engine.Core;

namespace Volley.Game.Platform;

/// <summary>
/// Gives the scene object a plug-in answers to a name no other object has: its name, "_" and a number of its own,
/// so two receivers of the same kind never take each other's messages.
/// </summary>
public static class PluginReceiverName
{
    private static readonly WorldLocal<int> _nextPerWorld = new();
    private static ref int _next => ref _nextPerWorld.value;

    public static void MakeUnique(SceneObject receiver) => receiver.name = receiver.name + "_" + ++_next;
}
