using System.Buffers.Binary;
using MathQuiz.Platform.Ports;

namespace MathQuiz.Tests.Game.Access;

public class WaveFileTests
{
    [Fact]
    public void AStreamedWaveWhoseHeaderClaimsMoreThanItHoldsIsReadToItsEndAndItsChannelsMixed()
    {
        var wave = Wave(channels: 2, bits: 16, dataSizeClaimed: 0x7FFFFFFF, 16384, -16384, 32767, 32767);

        var (samples, rate) = WaveFile.Read(wave)!.Value;

        Assert.Equal(22050, rate);
        Assert.Equal([0f, 32767 / 32768f], samples);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ' })]
    public void DataThatIsNoWaveGivesNothingRatherThanNoise(byte[] data)
    {
        Assert.Null(WaveFile.Read(data));
    }

    [Fact]
    public void AnEightBitWaveIsNotTakenForSixteenBits()
    {
        Assert.Null(WaveFile.Read(Wave(channels: 1, bits: 8, dataSizeClaimed: 2, 1)));
    }

    private static byte[] Wave(short channels, short bits, int dataSizeClaimed, params short[] samples)
    {
        var data = new byte[44 + (samples.Length * 2)];
        "RIFF"u8.CopyTo(data);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), 0x7FFFFFFF);
        "WAVEfmt "u8.CopyTo(data.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(22), channels);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(24), 22050);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(34), bits);
        "data"u8.CopyTo(data.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(40), dataSizeClaimed);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(44 + (i * 2)), samples[i]);
        }

        return data;
    }
}
