using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>The visible freeze band. For now showing and hiding it is plain activation.</summary>
public class FreezeEffectObject : Behaviour
{
    public void SetActive(bool isActive) => sceneObject.SetActive(isActive);
}
