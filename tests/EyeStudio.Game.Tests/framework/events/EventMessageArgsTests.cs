/*
 * Checks the string-keyed bag that carries values to event listeners. Tests fill it with
 * AddOrReplaceMessage and read it with GetMessage, where a missing key gives the default of the
 * asked type but a present value of the wrong type throws. Copying a bag shares its map rather
 * than its contents.
 */
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Events;

public class EventMessageArgsTests
{
    private enum Shot { Hall = 1, Face = 2 }

    [Fact]
    public void Absent_keys_read_as_the_empty_value_of_the_type()
    {
        var bag = new EventMessageArgs();
        Assert.Equal(0, bag.GetMessage<int>("missing"));
        Assert.False(bag.GetMessage<bool>("missing"));
        Assert.Null(bag.GetMessage<string>("missing"));
        Assert.Null(bag.GetMessage("missing"));
    }

    /// <summary>
    /// Reads do not convert: an int 3 is not read as a float, nor an enum as a string. A stored
    /// null read as int throws too, whereas a missing key would give 0.
    /// </summary>
    public static TheoryData<object?, Func<EventMessageArgs, object?>> MismatchCases => new()
    {
        { 3, b => b.GetMessage<float>("k") },
        { "text", b => b.GetMessage<int>("k") },
        { 2.5f, b => b.GetMessage<string>("k") },
        { Shot.Face, b => b.GetMessage<string>("k") },
        { null, b => b.GetMessage<int>("k") },
    };

    [Theory]
    [MemberData(nameof(MismatchCases))]
    public void A_value_of_another_type_is_a_type_error(object? stored, Func<EventMessageArgs, object?> read)
    {
        var bag = new EventMessageArgs();
        bag.AddOrReplaceMessage("k", stored);
        Assert.Throws<InvalidCastException>(() => read(bag));
    }

    [Fact]
    public void Values_are_replaced_removed_and_read_back_with_their_type()
    {
        var bag = new EventMessageArgs();
        bag.AddOrReplaceMessage("shot", Shot.Hall);
        bag.AddOrReplaceMessage("shot", Shot.Face);
        bag.AddOrReplaceMessage("none", null);
        Assert.Equal(Shot.Face, bag.GetMessage<Shot>("shot"));
        Assert.Null(bag.GetMessage<string>("none"));
        // CheckMessage looks for the key, not the value, so a stored null still counts as present.
        Assert.True(bag.CheckMessage("none"));
        bag.RemoveMessage("shot");
        Assert.False(bag.CheckMessage("shot"));
    }

    [Fact]
    public void Copied_bags_share_one_map_so_disposing_either_empties_both()
    {
        var other = new EventMessageArgs();
        other.AddOrReplaceMessage("a", 1);
        var bag = new EventMessageArgs();
        bag.CopyMessage(other);
        bag.AddOrReplaceMessage("b", 2);
        Assert.Equal(2, other.GetMessage<int>("b"));

        // Dispose clears the shared map and then drops the reference of the disposed bag alone, so
        // the other bag is left with an empty map, not null.
        other.Dispose();
        Assert.Null(other.messages);
        Assert.NotNull(bag.messages);
        Assert.Empty(bag.messages);
    }
}
