/*
 * Checks the static helpers of CommonTool, from geometry and random draws to hashes, ids and byte
 * conversion, and the two-level MultiKeyDictionary. The tests call the helpers directly and need
 * no headless world. Where the outcome depends on chance, GameRandom is seeded first, because its
 * state is static and would otherwise carry over from earlier draws.
 */
using System.Net;
using System.Numerics;
using System.Text;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Utilities;

public class CommonToolTests
{
    /// <summary>
    /// The columns are a point on the line, its direction, the plane's normal, a point on the plane
    /// and the expected hit. In the second case only z = 4 of the plane point counts, because the
    /// normal is the z axis: going from z = 0 in steps of 2 takes two steps, which gives (4, 0, 4).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> LinePlaneCases => new()
    {
        // straight down onto the floor
        { new(1, 5, 2), new(0, -3, 0), Vector3.UnitY, Vector3.Zero, new(1, 0, 2) },
        // a slanted line meets a wall at z = 4 (the direction's length does not matter)
        { Vector3.Zero, new(2, 0, 2), Vector3.UnitZ, new(9, 9, 4), new(4, 0, 4) },
        // the plane behind the start point is met going backwards
        { new(0, 0, 1), new(0, 0, 1), -Vector3.UnitZ, new(0, 0, -1), new(0, 0, -1) },
    };

    [Theory]
    [MemberData(nameof(LinePlaneCases))]
    public void A_line_meets_a_plane_where_expected(Vector3 point, Vector3 dir, Vector3 normal, Vector3 planePoint, Vector3 expected)
    {
        var hit = CommonTool.PointOfLineAndPlane(point, dir, normal, planePoint);
        Assert.True(Vector3.Distance(expected, hit) < 1e-5f, $"{hit} != {expected}");
    }

    [Fact]
    public void Weighted_draws_never_pick_a_zero_weight_and_follow_the_weights()
    {
        GameRandom.SetSeed(1234);
        var counts = new int[3];
        // Weights 1, 0 and 3 should share 8000 draws as about 2000, 0 and 6000. The ratio of the
        // last to the first is then near 3, and the range below leaves room for chance.
        for (int i = 0; i < 8000; i++) counts[CommonTool.RandomNumArr([1, 0, 3])]++;
        Assert.Equal(0, counts[1]);
        Assert.InRange(counts[2] / (double)counts[0], 2.6, 3.4);
    }

    [Theory]
    [InlineData(new[] { 0, 0 }, 1)]
    [InlineData(new[] { 0, 0, 0 }, 2)]
    public void Weighted_draws_with_no_weight_at_all_take_the_last_index(int[] weights, int expected)
    {
        // With a total weight of zero no index can be preferred, so the result has to be length -
        // 1 without an error.
        Assert.Equal(expected, CommonTool.RandomNumArr(weights));
    }

    [Theory]
    [InlineData(5, 10, 5)]
    [InlineData(0, 10, 3)]
    [InlineData(-3, 3, 6)]
    [InlineData(2, 2, 0)]
    public void Distinct_draws_stay_in_range_and_never_repeat(int start, int end, int count)
    {
        GameRandom.SetSeed(7);
        var drawn = CommonTool.RandomNums(start, end, count);
        Assert.Equal(count, drawn.Count);
        Assert.Equal(count, drawn.Distinct().Count());
        // InRange includes both ends while the draw excludes its end, hence end - 1. From -3 to 3
        // there are six values, so drawing six uses them all; from 2 to 2 there are none, and a
        // count of zero gives an empty list.
        Assert.All(drawn, n => Assert.InRange(n, start, end - 1));
    }

    [Fact]
    public void A_full_draw_is_a_shuffled_permutation_and_the_short_form_starts_at_zero()
    {
        GameRandom.SetSeed(99);
        // Sorting takes the random order away, so this compares only which values were drawn.
        Assert.Equal([5, 6, 7, 8, 9], CommonTool.RandomNums(5, 10, 5).Order());
        Assert.Equal([0, 1, 2, 3], CommonTool.RandomNums(4, 4).Order());
        // Twenty full draws are written as text so that their orders can be compared. A draw that
        // returned the range unshuffled would leave a single distinct text.
        var orders = Enumerable.Range(0, 20).Select(_ => string.Join(",", CommonTool.RandomNums(5, 10, 5))).Distinct();
        Assert.True(orders.Count() > 1);
    }

    [Fact]
    public void Drawing_more_distinct_numbers_than_the_range_holds_is_an_error()
    {
        // The range 5 to 9 holds five values, so a sixth distinct one cannot exist.
        Assert.Throws<ArgumentOutOfRangeException>(() => CommonTool.RandomNums(5, 10, 6));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void Md5_is_32_lower_case_hex_digits(string text, string expected)
    {
        // The comparison is case sensitive, so upper-case hex digits would fail.
        Assert.Equal(expected, CommonTool.GetMD5String(text));
    }

    [Fact]
    public void The_machine_id_is_a_stable_md5_and_the_short_form_drops_its_last_digit()
    {
        var id = CommonTool.GetMachineID();
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, CommonTool.GetMachineID());
        Assert.Equal(id[..31], CommonTool.GetMachineID31());
    }

    [Fact]
    public void The_local_address_number_is_its_text_read_little_endian()
    {
        var text = CommonTool.LocalIPStr();
        var bytes = IPAddress.Parse(text).GetAddressBytes();
        Assert.Equal(4, bytes.Length);
        Assert.Equal((uint)(bytes[0] | bytes[1] << 8 | bytes[2] << 16 | bytes[3] << 24), CommonTool.LocalIPUInt());
    }

    [Theory]
    [InlineData("name\0\0", false, "name\0\0")]
    [InlineData("name\0\0", true, "name")]
    [InlineData("\0a\0b\0", true, "a\0b")]
    public void Bytes_become_ascii_text_trimmed_of_path_invalid_characters_on_request(string text, bool trim, string expected)
    {
        // Trimming works on the two ends only, so the zero character between "a" and "b" stays.
        Assert.Equal(expected, CommonTool.ByteToString(Encoding.ASCII.GetBytes(text), trim));
    }

    [Fact]
    public void The_two_level_map_makes_inner_maps_on_reading()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        Assert.False(map.ContainsKey("a", 1));
        // Reading map["a"] creates and stores the inner map, which is why the assignment needs no
        // set-up.
        map["a"][1] = "one";
        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        // This read is what adds "b", so the next assertion depends on it coming first.
        Assert.Empty(map["b"]);
        Assert.True(map.ContainsKey("b"));
    }
}
