/*
 * Builds movement buffers with SampleFlat or by hand with FlatBufferBuilder and reads them back
 * through GetRootAsmovement. Besides the round trip, it fixes parts of the byte layout: the
 * omitted default, the place of the direction's three floats and reading from an offset. FindFloat
 * locates a known value in the raw bytes for the layout test.
 */
using System.Buffers.Binary;
using System.Numerics;
using syncnet;

namespace Vornquill.Tests.Net.Online;

/// <summary>The flat-buffer movement sample: what its builder writes and its reader gives back.</summary>
public sealed class FlatMovementTests
{
    [Theory]
    [InlineData(1f, 1f, 1f, 3f)]
    [InlineData(-2.5f, 0f, 7.25f, 0.5f)]
    public void A_built_movement_reads_back_its_direction_and_elapsed_time(float x, float y, float z, float elapsed)
    {
        var read = movement.GetRootAsmovement(new ByteBuffer(SampleFlat.Build(new Vector3(x, y, z), elapsed)));

        var dir = read.Dir!.Value;
        Assert.Equal((x, y, z, elapsed), (dir.X, dir.Y, dir.Z, read.ElapsedTime));
    }

    [Fact]
    public void An_elapsed_time_of_zero_is_not_stored_and_reads_as_zero()
    {
        // A scalar equal to its default is left out of a flat buffer and the reader supplies the
        // default, so the zero version is shorter but reads the same.
        var withTime = SampleFlat.Build(Vector3.One, 3f);
        var without = SampleFlat.Build(Vector3.One, 0f);

        Assert.True(without.Length < withTime.Length);
        Assert.Equal(0f, movement.GetRootAsmovement(new ByteBuffer(without)).ElapsedTime);
    }

    [Fact]
    public void The_direction_lies_with_x_at_the_lowest_address_on_a_four_byte_boundary()
    {
        var bytes = SampleFlat.Build(new Vector3(1f, 2f, 3f), 3f);
        var dir = movement.GetRootAsmovement(new ByteBuffer(bytes)).Dir!.Value;
        // x is the only 1 among the values 1, 2, 3 and 3, which lets the search find it. If it
        // were missing, -1 % 4 is -1 in C#, so the next check would fail too.
        int at = FindFloat(bytes, 1f);

        Assert.Equal(0, at % 4);
        // y and z follow x directly, 4 and 8 bytes further on, in little-endian order.
        Assert.Equal((2f, 3f), (BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at + 4)), BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at + 8))));
        Assert.Equal(1f, dir.X);
    }

    [Fact]
    public void A_buffer_read_from_inside_a_larger_array_starts_at_its_position()
    {
        var bytes = SampleFlat.Build(new Vector3(4f, 5f, 6f), 2f);
        // Eight extra bytes in front shift the whole buffer; reading works only if offsets are
        // taken from the given position and not from the start of the array.
        var padded = new byte[bytes.Length + 8];
        bytes.CopyTo(padded, 8);

        var read = movement.GetRootAsmovement(new ByteBuffer(padded, 8));

        Assert.Equal((4f, 2f), (read.Dir!.Value.X, read.ElapsedTime));
    }

    [Fact]
    public void A_movement_without_a_direction_reads_it_as_none()
    {
        // An initial size of one byte forces the builder to grow while it writes.
        var builder = new FlatBufferBuilder(1);
        movement.Startmovement(builder);
        movement.AddElapsedTime(builder, 1.5f);
        // Endmovement closes the table and returns its offset, which the finishing call needs as
        // the root. No direction was added, so Dir must read as null instead of a zero vector.
        movement.FinishmovementBuffer(builder, movement.Endmovement(builder));

        var read = movement.GetRootAsmovement(new ByteBuffer(builder.SizedByteArray()));

        Assert.Null(read.Dir);
        Assert.Equal(1.5f, read.ElapsedTime);
    }

    private static int FindFloat(byte[] bytes, float value)
    {
        // Tries every byte offset, not just multiples of four, since otherwise the alignment check
        // would prove nothing. The bound keeps four bytes available for each read.
        for (int i = 0; i + 4 <= bytes.Length; i++)
        {
            if (BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(i)) == value)
                return i;
        }
        return -1;
    }
}
