namespace WakeDuel.Engine.Audio;

/// <summary>What a sound is, for the player's volumes: everything but the music is an effect.</summary>
public enum AudioGroup
{
    Effects = 0,
    Music = 1,
}
