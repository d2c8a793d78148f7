namespace WakeDuel.Race.Track;

/// <summary>What is wrong with a track file, and where: the file and the field path in it.</summary>
public readonly record struct TrackProblem(string File, string Field, string Message)
{
    public override string ToString() => $"Track '{File}', field '{Field}': {Message}";
}
