using Volley.Engine.UI;

namespace Volley.Game.Services;

/// <summary>An action run after the first good fetch when the remote text of <see cref="key"/> is exactly <see cref="valueCheck"/>.</summary>
public sealed class OnInitAction
{
    public string key = "";
    public string valueCheck = "";
    public readonly UIEvent action = new();
}
