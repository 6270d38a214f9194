namespace Munch.Content.Sound;

/// <summary>
/// A synthesized sound: mono float samples in -1..1 at <see cref="SampleRate"/>. <see cref="Loop"/> marks sounds
/// whose last sample runs straight on into their first, so a player may repeat them without a seam.
/// </summary>
public sealed record SoundData(string Name, float[] Samples, int SampleRate, bool Loop)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}
