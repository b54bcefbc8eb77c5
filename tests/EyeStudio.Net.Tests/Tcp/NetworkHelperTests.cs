/*
 * Covers parsing "host:port" text into an endpoint, and the app id carried inside generated ids.
 */
using System.Net;

namespace EyeStudio.Net.Tests.Tcp;

public class NetworkHelperTests
{
    [Theory]
    [InlineData("127.0.0.1:4000", "127.0.0.1", 4000)]
    [InlineData("localhost:81", "127.0.0.1", 81)]
    [InlineData("[::1]:82", "::1", 82)]
    public void An_address_text_becomes_an_endpoint(string text, string ip, int port)
    {
        Assert.Equal(new IPEndPoint(IPAddress.Parse(ip), port), NetworkHelper.ToIPEndPoint(text));
    }

    /// <summary>
    /// In turn: no port, an empty port, and a port above 65535.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("127.0.0.1:")]
    [InlineData("127.0.0.1:70000")]
    public void A_text_that_names_no_endpoint_is_refused_clearly(string text)
    {
        // Assert.Throws matches the exact type, so an ArgumentOutOfRangeException for port 70000
        // would fail here.
        Assert.Throws<ArgumentException>(() => NetworkHelper.ToIPEndPoint(text));
    }

    [Fact]
    public void Ids_carry_the_app_id_and_differ()
    {
        long a = IdGenerater.GenerateId(), b = IdGenerater.GenerateId();
        Assert.NotEqual(a, b);
        Assert.Equal(IdGenerater.AppId, IdGenerater.GetAppIdFromId(a));
    }
}
