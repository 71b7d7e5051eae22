using Volley.Engine.Rendering;

namespace Volley.Game.Tuning;

/// <summary>How one boss template looks: the body shape, the kind of eyes and mouth, its size and colours.</summary>
public sealed class BossLook
{
    public const string SHAPE_BLOB = "blob";
    public const string SHAPE_BLOCK = "block";
    public const string SHAPE_SPIKY = "spiky";
    public const string SHAPE_JELLY = "jelly";
    public const string EYES_ROUND = "round";
    public const string EYES_ANGRY = "angry";
    public const string EYES_CYCLOPS = "cyclops";
    public const string MOUTH_FANGS = "fangs";
    public const string MOUTH_GRILLE = "grille";
    public const string MOUTH_GRIN = "grin";

    public static readonly string[] SHAPES = { SHAPE_BLOB, SHAPE_BLOCK, SHAPE_SPIKY, SHAPE_JELLY };
    public static readonly string[] EYES = { EYES_ROUND, EYES_ANGRY, EYES_CYCLOPS };
    public static readonly string[] MOUTHS = { MOUTH_FANGS, MOUTH_GRILLE, MOUTH_GRIN };

    public string shape = SHAPE_BLOB;
    public string eyes = EYES_ROUND;
    public string mouth = MOUTH_FANGS;

    /// <summary>Radius of the body (and of its collider) in world units.</summary>
    public float radius = 1.3f;

    public Color bodyColor = Color.FromHex("#8E44AD");
    public Color bellyColor = Color.FromHex("#C39BD3");
    public Color accentColor = Color.FromHex("#F1C40F");
}
