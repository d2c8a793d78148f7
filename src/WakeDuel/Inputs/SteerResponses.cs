namespace WakeDuel.Inputs;

/// <summary>
/// The keyboard steering responses, 0 (a key is full lock at once, as a key always was) to 3
/// (soft). Rise is the time from centre to full lock while a key is held; fall the time from full
/// lock back to centre once it is let go (a reversal falls to centre first, then rises).
/// </summary>
public static class SteerResponses
{
    public const int Instant = 0;
    public const int Softest = 3;

    /// <summary>A 0.35 s tap turns the boat a little, a held key brings it round smoothly.</summary>
    public const int Default = 2;

    private static readonly (float Rise, float Fall)[] Times = [(0f, 0f), (0.3f, 0.12f), (0.6f, 0.2f), (0.9f, 0.3f)];

    public static float RiseTime(int response) => Times[Math.Clamp(response, 0, Softest)].Rise;

    public static float FallTime(int response) => Times[Math.Clamp(response, 0, Softest)].Fall;
}
