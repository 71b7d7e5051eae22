using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Game.Art;
using Volley.Game.Framework;
using Volley.Game.Preferences;
using Volley.Game.Scene.Builders;
using Volley.Game.Scene.Screens;
using Volley.Game.Scene;
using Volley.Game.Tuning;
using Volley.Game.Skins;
using Volley.Game.UI;

namespace Volley.Game.Scene;

/// <summary>
/// Lays out the game's scene in code: the camera over a 9 x 16 m play field, the sky behind it and the ground strip
/// at its foot. A screen narrower than 9:16 keeps the field's width and sees more sky above it. The window, the
/// headless runs and the tests all build the scene here.
/// </summary>
public sealed class GameScene
{
    /// <summary>Play field size in metres; the camera shows at least its full height and exactly its width.</summary>
    public const float FIELD_WIDTH = 9f;
    public const float FIELD_HEIGHT = 16f;
    public const float GROUND_HEIGHT = 1.2f;
    public const float GROUND_EDGE_HEIGHT = 0.12f;

    // The backdrop reaches past the field so taller, narrower screens and camera shakes never show its edge.
    public const float BACKDROP_MARGIN = 1f;

    public Camera camera { get; }
    public SceneObject sky { get; }
    public SceneObject ground { get; }

    /// <summary>Top of the ground, where balls bounce and the cannon stands.</summary>
    public float groundTop => -FIELD_HEIGHT * 0.5f + GROUND_HEIGHT;

    private GameScene(Camera camera, SceneObject sky, SceneObject ground)
    {
        this.camera = camera;
        this.sky = sky;
        this.ground = ground;
    }

    /// <summary>Builds the scene into the current world.</summary>
    public static GameScene Build()
    {
        // The whole tuning file is read and checked before anything is built, so a bad field stops the start cleanly.
        SceneTuning all = SceneTuningLoader.Read(ReadTuning());
        GameTuning tuning = all.game;
        BossSceneTuning bossTuning = all.boss;
        ScreenScalingTuning scaling = all.screenScaling;
        StartTrace.Mark("scene: tuning read");
        ManagersBuilder.Build(tuning, bossTuning, all.platform);
        StartTrace.Mark("scene: managers");
        ScreensBuilder.Build(all);
        StartTrace.Mark("scene: screens");
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = FIELD_HEIGHT * 0.5f;
        camera.backgroundColor = SceneArt.SKY_BOTTOM;
        // Adapted before anything measures the screen: the walls, the spawner's line and the camera shake's rest.
        _ScreenScaler(scaling).ScaleAll();
        // A taller view grows upwards, so the ground stays along the bottom edge and the extra height is sky.
        float viewCentre = -FIELD_HEIGHT * 0.5f + camera.orthographicSize;
        cameraObject.transform.localPosition = new Vector3(0, viewCentre, -10);

        var sky = new SceneObject("Sky");
        sky.transform.localPosition = new Vector3(0, viewCentre, 0);
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        float viewHeight = 2 * camera.orthographicSize;
        skyRenderer.sprite = SceneArt.Sky(new Vector2(FIELD_WIDTH + 2 * BACKDROP_MARGIN, viewHeight + 2 * BACKDROP_MARGIN));
        skyRenderer.sortingLayer = SortingLayers.BACKGROUND;
        sky.AddComponent<BackgroundChanger>();

        float width = FIELD_WIDTH + 2 * BACKDROP_MARGIN;
        float depth = GROUND_HEIGHT + BACKDROP_MARGIN;
        var ground = new SceneObject("Ground");
        ground.transform.localPosition = new Vector3(0, -FIELD_HEIGHT * 0.5f + GROUND_HEIGHT - depth * 0.5f, 0);
        var groundRenderer = ground.AddComponent<SpriteRenderer>();
        groundRenderer.sprite = SceneArt.Ground(new Vector2(width, depth));
        groundRenderer.sortingLayer = SortingLayers.FIELD;

        var edge = new SceneObject("Ground Edge", ground.transform);
        edge.transform.localPosition = new Vector3(0, depth * 0.5f - GROUND_EDGE_HEIGHT * 0.5f, 0);
        var edgeRenderer = edge.AddComponent<SpriteRenderer>();
        edgeRenderer.sprite = SceneArt.GroundEdge(new Vector2(width, GROUND_EDGE_HEIGHT));
        edgeRenderer.color = SceneArt.GROUND_EDGE;
        edgeRenderer.sortingLayer = SortingLayers.FIELD;
        edgeRenderer.sortingOrder = 1;

        StartTrace.Mark("scene: camera and backdrop");
        var scene = new GameScene(camera, sky, ground);
        CannonSceneBuilder.Build(scene, tuning);
        StartTrace.Mark("scene: cannon");
        FieldBuilder.Build(scene, tuning);
        StartTrace.Mark("scene: field");
        BossBuilder.Build(bossTuning, tuning.cannon);
        StartTrace.Mark("scene: bosses");
        return scene;
    }

    /// <summary>The shipped tuning with the texts of the player's language; every language file is checked against English first.</summary>
    private static TuningNode ReadTuning()
    {
        string folder = TextsFiles.FolderBeside(TuningFile.defaultPath);
        TextsFiles.LogProblems(folder);
        string language = LanguageChoice.Resolve(TextsFiles.Languages(folder));
        TuningNode root = TuningFile.Read(TuningFile.path, language);
        NumberStyle.UseDecimalSeparator(root.Object("texts").Object("language").String("decimalSeparator"));
        return root;
    }

    private static ScreenScaler _ScreenScaler(ScreenScalingTuning tuning)
    {
        var holder = new SceneObject(nameof(ScreenScaler), active: false);
        ScreenScaler scaler = holder.AddComponent<ScreenScaler>();
        scaler.tuning = tuning;
        holder.SetActive(true);
        return scaler;
    }
}
