
namespace Volley.Game.Scene.Tuning;

/// <summary>The cannon's scene data: motion, firing and its bullets.</summary>
public sealed class CannonTuning
{
    public float speedMax = 8f;
    public float speedMaxDistance = 1f;
    public float wheelSpeed = 150f;
    public float followDistance = 0.02f;
    public int maxShotsPerSecond = 5;
    public float maxAnimationSpeed = 8f;
    public bool isSound = true;
    public float bulletSpeed = 14f;
    public float bulletBerserkScale;
}
