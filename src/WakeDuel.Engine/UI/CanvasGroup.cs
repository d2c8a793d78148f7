using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.UI;

/// <summary>
/// Fades and locks a whole UI subtree: its alpha multiplies down the tree (nested groups
/// multiply), <see cref="Interactable"/> off makes buttons below ignore the pointer while still
/// covering what is behind them, <see cref="BlocksRaycasts"/> off lets the pointer pass through.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _alpha;
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
