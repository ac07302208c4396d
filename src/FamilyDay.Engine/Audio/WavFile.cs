namespace FamilyDay.Engine.Audio;

/// <summary>Reads the one kind of recording the game ships: RIFF WAVE, PCM, 16-bit, mono, at any sample rate.</summary>
public static class WavFile
{
    /// <summary>The file's samples and rate; anything else than 16-bit PCM mono throws <see cref="InvalidDataException"/> saying what it is.</summary>
    public static (short[] Samples, int SampleRate) Read(byte[] bytes)
    {
        var data = bytes.AsSpan();
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int format = -1, channels = 0, rate = 0, bits = 0;
        // Chunks follow one another, each padded to an even length; others than "fmt " and "data" (LIST, fact) are skipped.
        for (int at = 12; at + 8 <= data.Length;)
        {
            var id = data.Slice(at, 4);
            long size = BitConverter.ToUInt32(data.Slice(at + 4, 4));
            int body = at + 8;
            if (body + size > data.Length) throw new InvalidDataException("the file ends inside a chunk");
            var chunk = data.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("the format chunk is too short");
                format = BitConverter.ToUInt16(chunk[..2]);
                channels = BitConverter.ToUInt16(chunk[2..4]);
                rate = BitConverter.ToInt32(chunk[4..8]);
                bits = BitConverter.ToUInt16(chunk[14..16]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format < 0) throw new InvalidDataException("the data comes before the format");
                if (format != 1 || bits != 16 || channels != 1)
                    throw new InvalidDataException($"only 16-bit PCM mono is played; this is format {format}, {bits}-bit, {channels} channels");
                if (rate <= 0) throw new InvalidDataException($"sample rate {rate}");
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(chunk.Slice(i * 2, 2));
                return (samples, rate);
            }
            at = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException("no sound data in the file");
    }
}
