using System;

namespace Volley.Game.Platform;

/// <summary>One button of a custom native dialog: its text and what pressing it does.</summary>
public sealed record NativePopupAction(string buttonText, Action? action);
