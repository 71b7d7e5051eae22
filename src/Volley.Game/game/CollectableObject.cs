using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>A pickup the cannon collects by touching it (coins and bonus pickups).</summary>
public abstract class CollectableObject : Behaviour
{
    /// <summary>Optional effect placed where the pickup was collected.</summary>
    public SceneObject? _spawnOnDisable;
    public bool _isDisableOnCollect = true;
    public Rigidbody2D? _rb;

    public Rigidbody2D rb => _rb ??= GetComponent<Rigidbody2D>()!;

    protected abstract void OnCollected();

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other.sceneObject);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Collider2D? other = collision.collider;
        if (other != null) Touch(other.sceneObject);
    }

    /// <summary>A contact with something; only the cannon collects.</summary>
    internal void Touch(SceneObject other)
    {
        if (!other.CompareTag(Tags.Player) || !sceneObject.activeInHierarchy) return;
        if (_spawnOnDisable != null)
        {
            SceneObject fx = PoolManager.Get(_spawnOnDisable);
            fx.transform.position = transform.position;
            fx.SetActive(true);
        }
        OnCollected();
        if (_isDisableOnCollect) sceneObject.SetActive(false);
    }
}
