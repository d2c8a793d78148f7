using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;

namespace WakeDuel.Race.Boats;

public partial class BoatLogic
{
    private BoatSounds? _boatSounds;
    private BoatAnchors? _anchors;

    /// <summary>The boat's sound component, when its template has one.</summary>
    public BoatSounds? BoatSoundsRef => _boatSounds ??= Owner.GetComponentInChildren<BoatSounds>(includeInactive: true);

    /// <summary>The source coins ring on when the coin brings none of its own.</summary>
    public AudioSource? ExternalEffects => BoatSoundsRef?.ExternalEffectsRef;

    /// <summary>Where coin bursts leave the boat; null when the template has no such point.</summary>
    public Transform? CoinsPlacer => (_anchors ??= Owner.GetComponent<BoatAnchors>())?.CoinsPlacerTr;
}
