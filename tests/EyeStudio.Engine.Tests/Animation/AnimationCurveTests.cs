/*
 * Checks the curve maths on its own, without a scene or an animator. The tests build curves from
 * keys, by the factory methods, by AddKey or from JSON, and compare Evaluate with values worked
 * out by hand. Rules that the animation code can lean on are fixed here: keys stay in time order,
 * the curve is constant outside them, and a curve with no keys gives 0.
 */
using System.Text.Json;

namespace EyeStudio.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // Keys (0, 0, out 2) and (1, 1, in 0): h00·0 + h10·2 + h01·1 + h11·0 at s = 0.5 is 0.25 + 0.5.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)]  // constant before the first key
    [InlineData(7f, 1f)]   // and after the last
    public void Evaluates_hermite_segments_through_the_keys_and_holds_outside(float time, float expected)
    {
        var c = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0));
        Assert.Equal(expected, c.Evaluate(time), 5);
    }

    [Fact]
    public void The_slopes_at_the_keys_are_their_tangents()
    {
        // The middle key has an in slope of 0.5 and an out slope of 5, a corner, so each side is
        // measured by its own one-sided difference. The step h is finite and floats round, hence
        // only one decimal is compared.
        var c = new AnimationCurve(new Keyframe(0, 1, 0, -3), new Keyframe(2, 4, 0.5f, 5), new Keyframe(3, 0, 1, 0));
        const float h = 1e-3f;
        Assert.Equal(-3f, (c.Evaluate(h) - c.Evaluate(0)) / h, 1);
        Assert.Equal(0.5f, (c.Evaluate(2) - c.Evaluate(2 - h)) / h, 1);
        Assert.Equal(5f, (c.Evaluate(2 + h) - c.Evaluate(2)) / h, 1);
        Assert.Equal(4f, c.Evaluate(2), 5);
        Assert.Equal(0f, c.Evaluate(3), 5);
    }

    [Fact]
    public void Linear_and_ease_in_out_shapes()
    {
        var line = AnimationCurve.Linear(1, 10, 3, 20);
        // The slope is (20 − 10) / (3 − 1) = 5, so half a second after the start gives 10 + 2.5.
        Assert.Equal(12.5f, line.Evaluate(1.5f), 4);
        Assert.Equal(15f, line.Evaluate(2f), 4);

        var s = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, s.Evaluate(0.5f), 5);
        Assert.True(s.Evaluate(0.1f) < 0.1f && s.Evaluate(0.9f) > 0.9f); // flat at both ends
        // Equal start and end times leave no width to take a slope over, so this is refused.
        Assert.Throws<ArgumentException>(() => AnimationCurve.Linear(1, 0, 1, 5));
    }

    [Fact]
    public void Add_key_keeps_time_order_and_refuses_a_second_key_at_the_same_time()
    {
        var c = new AnimationCurve();
        Assert.Equal(0f, c.Evaluate(0.5f));
        // AddKey returns the index at which the key landed: 0 in the empty curve, 0 again for the
        // earlier key, 1 for the key between them. A time already taken gives −1 and leaves the
        // old key as it was.
        Assert.Equal(0, c.AddKey(1f, 5f));
        Assert.Equal(0, c.AddKey(0f, 1f));
        Assert.Equal(1, c.AddKey(new Keyframe(0.5f, 3f)));
        Assert.Equal(-1, c.AddKey(0.5f, 9f));
        Assert.Equal([0f, 0.5f, 1f], c.keys.Select(k => k.time));
        Assert.Equal(3, c.length);
        Assert.Equal(5f, c[2].value);
        Assert.Equal(5f, c.Evaluate(2f));
    }

    [Fact]
    public void A_single_key_is_a_constant_and_infinite_tangents_make_steps()
    {
        Assert.Equal(2f, new AnimationCurve(new Keyframe(3, 2)).Evaluate(-1f));
        // An infinite tangent holds the left key's value over the whole segment, and the new value
        // starts exactly at the next key's time.
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void Stored_as_json_fields_and_read_back_even_out_of_order()
    {
        // Without IncludeFields the serializer skips public fields, and the keys would not be
        // written.
        var options = new JsonSerializerOptions { IncludeFields = true };
        var json = JsonSerializer.Serialize(new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(1, 1, 1, 0)), options);
        Assert.Equal("""{"keys":[{"time":0,"value":0,"inTangent":0,"outTangent":1},{"time":1,"value":1,"inTangent":1,"outTangent":0}]}""", json);

        // The later key comes first and the tangents are left out. Evaluate needs time order, so
        // the value before the start must be 2, and with flat tangents the middle is halfway
        // between 2 and 4.
        var data = """{"keys":[{"time":1,"value":4},{"time":0,"value":2}]}""";
        var c = JsonSerializer.Deserialize<AnimationCurve>(data, options)!;
        Assert.Equal(2f, c.Evaluate(-1f));
        Assert.Equal(3f, c.Evaluate(0.5f), 5);

        // A null key list must read as an empty curve rather than fail on Evaluate.
        var empty = JsonSerializer.Deserialize<AnimationCurve>("""{"keys":null}""", options)!;
        Assert.Equal(0f, empty.Evaluate(1f));
    }
}
