using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Tracks;

/// <summary>The colours of the shores and props: a bright summer lake, a red gorge, a grey harbour.</summary>
public static class TrackPalette
{
    public static readonly Color Sand = new(0.89f, 0.80f, 0.58f);
    public static readonly Color WetSand = new(0.66f, 0.58f, 0.42f);
    public static readonly Color Grass = new(0.38f, 0.64f, 0.28f);
    public static readonly Color GrassDark = new(0.25f, 0.49f, 0.22f);
    public static readonly Color Meadow = new(0.52f, 0.70f, 0.32f);
    public static readonly Color HillTop = new(0.44f, 0.56f, 0.36f);
    public static readonly Color Rock = new(0.55f, 0.55f, 0.57f);
    public static readonly Color RockDark = new(0.40f, 0.41f, 0.44f);
    public static readonly Color Bark = new(0.42f, 0.29f, 0.18f);
    public static readonly Color Pine = new(0.16f, 0.43f, 0.27f);
    public static readonly Color PineLight = new(0.22f, 0.53f, 0.31f);
    public static readonly Color Leaf = new(0.45f, 0.70f, 0.25f);
    public static readonly Color Bush = new(0.33f, 0.58f, 0.22f);
    public static readonly Color Wood = new(0.62f, 0.45f, 0.28f);
    public static readonly Color WoodDark = new(0.45f, 0.32f, 0.2f);
    public static readonly Color White = new(0.96f, 0.96f, 0.94f);
    public static readonly Color Red = new(0.88f, 0.2f, 0.16f);
    public static readonly Color Yellow = new(0.98f, 0.8f, 0.15f);
    public static readonly Color Orange = new(0.97f, 0.55f, 0.12f);
    public static readonly Color Blue = new(0.18f, 0.42f, 0.85f);
    public static readonly Color Cyan = new(0.2f, 0.85f, 0.95f);
    public static readonly Color Black = new(0.1f, 0.1f, 0.12f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color Roof = new(0.7f, 0.25f, 0.18f);
    public static readonly Color Glass = new(0.7f, 0.9f, 1f, 0.45f);

    public static readonly Color CliffWet = new(0.27f, 0.17f, 0.15f);
    public static readonly Color CliffFoot = new(0.5f, 0.28f, 0.2f);
    public static readonly Color CliffFace = new(0.74f, 0.42f, 0.27f);
    public static readonly Color CliffTop = new(0.62f, 0.52f, 0.3f);
    public static readonly Color CliffGrass = new(0.45f, 0.42f, 0.24f);
    public static readonly Color CliffHills = new(0.66f, 0.38f, 0.26f);

    public static readonly Color QuayWet = new(0.26f, 0.28f, 0.29f);
    public static readonly Color QuayEdge = new(0.6f, 0.6f, 0.58f);
    public static readonly Color QuayWall = new(0.52f, 0.51f, 0.49f);
    public static readonly Color Paving = new(0.47f, 0.46f, 0.45f);
    public static readonly Color PavingDark = new(0.39f, 0.39f, 0.41f);
    public static readonly Color Roofs = new(0.55f, 0.34f, 0.28f);
    public static readonly Color Hull = new(0.93f, 0.93f, 0.9f);
    public static readonly Color HullBlue = new(0.16f, 0.3f, 0.55f);
    public static readonly Color HullGreen = new(0.2f, 0.45f, 0.36f);
    public static readonly Color Brick = new(0.62f, 0.3f, 0.22f);
    public static readonly Color Steel = new(0.42f, 0.46f, 0.5f);
}
