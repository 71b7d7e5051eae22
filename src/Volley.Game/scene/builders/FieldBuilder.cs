using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Scene;
using Volley.Game.Tuning;

namespace Volley.Game.Scene.Builders;

/// <summary>
/// The play field: the rules with their curves, the walls, the solid ground, the spawner on its slide-in line, and
/// the ball and shadow templates with their pools.
/// </summary>
public static class FieldBuilder
{
    public const int BALL_POOL = 40;
    public const int SHADOW_POOL = 48;

    // Balls keep their speed off the walls. The ground only stops them: the ball sets its own bounce from the
    // contact, so every bounce of a grade starts from the same place and reaches the same height.
    private static readonly PhysicsMaterial2D _slick = new("slick", friction: 0f, bounciness: 1f);
    private static readonly PhysicsMaterial2D _dead = new("dead", friction: 0f, bounciness: 0f);

    public static Field Build(GameScene scene, GameTuning t)
    {
        Layers.Apply();

        BallParameters[] table = new BallParameters[t.balls.Length];
        for (int i = 0; i < table.Length; i++) table[i] = t.balls[i].Clone();

        scene.ground.tag = Tags.Ground;
        scene.ground.layer = Layers.GROUND;
        var groundBox = scene.ground.AddComponent<BoxCollider2D>();
        SpriteRenderer? groundArt = scene.ground.GetComponent<SpriteRenderer>();
        groundBox.size = groundArt?.sprite?.size ?? new Vector2(GameScene.FIELD_WIDTH + 2f, GameScene.GROUND_HEIGHT);
        groundBox.sharedMaterial = _dead;

        var wallsObject = new SceneObject("Walls", active: false) { layer = Layers.WALLS };
        EdgeCollider2D edge = wallsObject.AddComponent<EdgeCollider2D>();
        edge.sharedMaterial = _slick;
        WallSetter walls = wallsObject.AddComponent<WallSetter>();
        walls.tuning = t.field;
        wallsObject.SetActive(true);

        Camera cam = scene.camera;
        float bottom = cam.transform.position.Y - cam.orthographicSize;
        float y = bottom + t.spawner.heightFraction * 2f * cam.orthographicSize;
        Spawner spawner = new SceneObject("Spawner", active: false).AddComponent<Spawner>();
        SceneObject spawnerObject = spawner.sceneObject;
        spawnerObject.transform.position = new Vector3(0f, y, 0f);
        spawner.Init(t.spawner, table);

        ObjectTemplates templates = ObjectTemplates.instance;
        SceneObject burst = BallTemplate.CreateBurst();
        PoolManager.Add(burst, 8);
        Ball ballTemplate = BallTemplate.Create(t.ball, t.ballMotion, new[] { burst }).GetComponent<Ball>()!;
        Shadow shadowTemplate = BallTemplate.CreateShadow(t.ball).GetComponent<Shadow>()!;
        templates._ballTemplate = ballTemplate;
        templates._shadow = shadowTemplate;
        templates._coinTemplate ??= BallTemplate.CreateNeutralCoin().GetComponent<CoinObject>();
        PoolManager.Add(ballTemplate.sceneObject, BALL_POOL);
        PoolManager.Add(shadowTemplate.sceneObject, SHADOW_POOL);

        spawnerObject.SetActive(true);
        FieldDebugKeys.AddIfDebug();
        return new Field(GameRules.instance, spawner, walls);
    }
}
