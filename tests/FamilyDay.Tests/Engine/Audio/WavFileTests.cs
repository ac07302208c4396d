/*
 * Checks that WavFile.Read accepts whole 16-bit PCM mono files and names the reason when it
 * refuses another. The Wav helper builds the bytes in memory, with parameters that bend one
 * property at a time, and ClipSamplesTests uses it as well to make a real recording.
 */
using System.Text;
using FamilyDay.Engine.Audio;

namespace FamilyDay.Tests.Engine.Audio;

public sealed class WavFileTests
{
    /// <summary>A small WAV: a format chunk, an odd-sized LIST chunk (so the padding byte is read past), then the samples.</summary>
    internal static byte[] Wav(short[] samples, int rate = 22050, int format = 1, int channels = 1, int bits = 16,
        bool dataFirst = false, int cut = 0)
    {
        var fmt = new MemoryStream();
        using (var w = new BinaryWriter(fmt, Encoding.ASCII, leaveOpen: true))
        {
            w.Write((ushort)format); w.Write((ushort)channels); w.Write(rate);
            // Byte rate and block size follow from the other fields: 22050 Hz, mono, 16 bits gives
            // 44100 bytes a second and 2 bytes a block.
            w.Write(rate * channels * bits / 8); w.Write((ushort)(channels * bits / 8)); w.Write((ushort)bits);
        }
        var pcm = samples.SelectMany(BitConverter.GetBytes).ToArray();
        // The LIST body is 7 bytes, so one padding byte follows it that its length field does not
        // count.
        var chunks = new List<(string Id, byte[] Body)> { ("fmt ", fmt.ToArray()), ("LIST", "INFOabc"u8.ToArray()) };
        if (dataFirst) chunks.Insert(0, ("data", pcm)); else chunks.Add(("data", pcm));

        var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.ASCII, leaveOpen: true))
        {
            // The RIFF size is written as 0 here and filled in once the whole length is known.
            w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
            foreach (var (id, body) in chunks)
            {
                w.Write(Encoding.ASCII.GetBytes(id)); w.Write(body.Length); w.Write(body);
                if (body.Length % 2 == 1) w.Write((byte)0);
            }
        }
        var bytes = file.ToArray();
        // The size field at offset 4 leaves out the 8 bytes of the RIFF tag and of the field
        // itself.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        // The cut comes after the sizes are set, so the headers still promise the missing bytes.
        return bytes[..^cut];
    }

    [Fact]
    public void A_16_bit_mono_file_gives_its_samples_and_rate_past_chunks_it_does_not_use()
    {
        // The extremes of short are included so that a sign or range error in decoding would show.
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue];

        var (read, rate) = WavFile.Read(Wav(samples, rate: 16000));

        Assert.Equal(samples, read);
        Assert.Equal(16000, rate);
    }

    [Theory]
    [InlineData("stereo", "16-bit, 2 channels")]
    [InlineData("8-bit", "8-bit, 1 channels")]
    [InlineData("float", "format 3")]
    [InlineData("not riff", "not a RIFF WAVE file")]
    [InlineData("no data", "no sound data in the file")]
    [InlineData("data first", "the data comes before the format")]
    [InlineData("cut short", "the file ends inside a chunk")]
    public void Anything_but_a_whole_16_bit_pcm_mono_file_is_refused_saying_what_it_is(string kind, string message)
    {
        short[] samples = [1, 2, 3, 4];
        // Only the header changes for stereo, 8-bit and float; the samples stay 16-bit. "No data"
        // drops the last 16 bytes, which are four samples of 2 bytes and the 8-byte chunk header.
        // "Cut short" leaves 5 of the 8 data bytes.
        byte[] bytes = kind switch
        {
            "stereo" => Wav(samples, channels: 2),
            "8-bit" => Wav(samples, bits: 8),
            "float" => Wav(samples, format: 3, bits: 32),
            "not riff" => "RIFX"u8.ToArray().Concat(Wav(samples)[4..]).ToArray(),
            "no data" => Wav(samples)[..^(samples.Length * 2 + 8)],
            "data first" => Wav(samples, dataFirst: true),
            "cut short" => Wav(samples, cut: 3),
            _ => throw new ArgumentException(kind),
        };

        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read(bytes));
        Assert.Contains(message, e.Message);
    }
}
