namespace Munch.Content.Sound;

/// <summary>Writes a sound as a 16-bit mono PCM WAV, the plainest format every player and audio backend reads.</summary>
public static class WaveFile
{
    public static byte[] Encode(SoundData sound)
    {
        int dataBytes = sound.Samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sound.SampleRate);
        w.Write(sound.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var v in sound.Samples) w.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f));
        w.Flush();
        return stream.ToArray();
    }
}
