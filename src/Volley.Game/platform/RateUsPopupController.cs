using System;
using Volley.Game.Framework;

namespace Volley.Game.Platform;

/// <summary>The rate-us dialogs. For now the player is never asked, so <see cref="onDialogShow"/> is never raised.</summary>
public class RateUsPopupController : SingletonBehaviour<RateUsPopupController>
{
    /// <summary>Raised when the first dialog opens.</summary>
    public event Action? onDialogShow;

    internal void RaiseDialogShow() => onDialogShow?.Invoke();
}
