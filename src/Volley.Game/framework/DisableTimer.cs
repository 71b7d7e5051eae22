using Volley.Engine.Core;
using Volley.Engine.Timing;

namespace Volley.Game.Framework;

/// <summary>Deactivates its object (giving a pooled copy back) once a little game time has passed since it was enabled.</summary>
public sealed class DisableTimer : Behaviour
{
    internal float _disableTime = 0.5f;

    public float timer;

    public float disableTime
    {
        get => _disableTime;
        set => _disableTime = value;
    }

    protected override void OnEnable() => timer = 0f;

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer > _disableTime)
        {
            timer = 0f;
            sceneObject.SetActive(false);
        }
    }
}
