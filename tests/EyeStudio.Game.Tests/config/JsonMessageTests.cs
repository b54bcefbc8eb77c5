/*
 * Pins the byte form of messages: the fields of a JsonMessage subclass become compact UTF-8 JSON,
 * and the static Deserialize, not the instance method FromData, turns those bytes back into an
 * object.
 */
using System.Text;
using NomiBasic;

namespace EyeStudio.Game.Tests.Config;

public sealed class JsonMessageTests
{
    private sealed class Login : JsonMessage
    {
        public int id;
        public string? name;
    }

    [Fact]
    public void A_message_is_its_fields_as_utf8_json_and_reads_back()
    {
        var message = new Login { id = 7, name = "Mía" };
        byte[] bytes = message.GetBytes();
        Assert.Equal("{\"id\":7,\"name\":\"M\\u00EDa\"}", Encoding.UTF8.GetString(bytes));
        message.ToData(out var same);
        Assert.Equal(bytes, same);

        var back = JsonMessage.Deserialize<Login>(bytes)!;
        Assert.Equal((7, "Mía"), (back.id, back.name));
    }

    [Fact]
    public void Absent_data_reads_as_none_and_FromData_changes_nothing()
    {
        Assert.Null(JsonMessage.Deserialize<Login>(null));
        var message = new Login { id = 1 };
        // The payload carries 2 but the id stays 1.
        message.FromData(Encoding.UTF8.GetBytes("{\"id\":2}"));
        Assert.Equal(1, message.id);
    }

    [Fact]
    public void Serialize_writes_any_object()
    {
        Assert.Equal("[1,2]", Encoding.UTF8.GetString(JsonMessage.Serialize(new[] { 1, 2 })));
    }
}
