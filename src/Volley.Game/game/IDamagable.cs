using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>Anything a bullet can damage: balls and the boss.</summary>
public interface IDamagable
{
    void Damage(int dmg);

    SceneObject sceneObject { get; }
}
