/*
 * Lets a test compare the order of focus, pause and quit callbacks as one list of strings, while
 * updates are only counted.
 */
using System.Collections.Generic;
using Volley.Engine.Core;

namespace Volley.Game.Tests.Window;

/// <summary>Writes down the application callbacks and updates it receives.</summary>
internal sealed class CallbackProbe : Behaviour
{
    public readonly List<string> events = new();
    public int updates;

    protected override void Update() => updates++;
    /// <summary>
    /// A bool is written as True or False, so an entry reads "focus True".
    /// </summary>
    protected override void OnApplicationFocus(bool focus) => events.Add("focus " + focus);
    protected override void OnApplicationPause(bool pause) => events.Add("pause " + pause);
    protected override void OnApplicationQuit() => events.Add("quit");
}
