using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Camera;

/// <summary>
/// Keeps the race's pause button off both players' pictures: in a split race it moves from the
/// corner (which is player two's view) to the top of the band between the two views.
/// </summary>
public sealed class SplitScreenPauseSpot : Component
{
    /// <summary>Size of the button in the band, layout units: narrower than the band at the usual window shapes.</summary>
    public const float SizeInBand = 60f;

    private RectTransform? _rect;
    private (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position, Vector2 Size) _corner;
    private bool? _inBand;

    public bool IsInBand => _inBand == true;

    /// <summary>A split race is being prepared or raced in <paramref name="runtime"/>.</summary>
    public static bool IsSplitRace(Runtime runtime) =>
        RaceRegistry.Of(runtime).States is { IsSplitScreen: true, State: not SceneLoading };

    protected override void Update()
    {
        bool split = IsSplitRace(Runtime);
        if (_inBand == split) return;
        _rect ??= GetComponent<RectTransform>();
        if (_rect == null) return;
        if (_inBand == null) _corner = (_rect.AnchorMin, _rect.AnchorMax, _rect.Pivot, _rect.AnchoredPosition, _rect.SizeDelta);
        _inBand = split;
        if (split)
        {
            _rect.AnchorMin = _rect.AnchorMax = new Vector2(0.5f, 1f);
            _rect.Pivot = new Vector2(0.5f, 1f);
            _rect.AnchoredPosition = new Vector2(0f, -14f);
            _rect.SizeDelta = new Vector2(SizeInBand, SizeInBand * 1.2f);
        }
        else
        {
            (_rect.AnchorMin, _rect.AnchorMax, _rect.Pivot, _rect.AnchoredPosition, _rect.SizeDelta) = _corner;
        }
    }
}
