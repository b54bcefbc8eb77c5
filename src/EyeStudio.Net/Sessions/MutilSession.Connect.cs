using System.Net;

namespace EyeStudio.Net;

public sealed partial class MutilSession
{
    /// <summary>The gateways to use and how many copies of each message to send.</summary>
    public sealed class AddressInfo
    {
        public List<GatewayAddress> address = new();
        public int sendCount = 1;
    }

    /// <summary>The connection object's state.</summary>
    public enum CState
    {
        Connect = 0,
        Disconnect = 1,
        Connecting = 2,
        RemoteShut = 3,
    }

    /// <summary>One gateway of the cluster and its channel.</summary>
    public sealed class Connect
    {
        /// <summary>The most messages an entry keeps while it waits to register.</summary>
        public const int QueueCapacity = 10;

        public readonly MutilSession ms;
        /// <summary>Raised for every copy the entry sends.</summary>
        public Action<Connect>? OnSendCall;
        /// <summary>Raised when the entry registers with its gateway.</summary>
        public Action<Connect>? OnRegisterCall;
        public ushort id;
        public float heart;
        public float heartTimer_rc = float.MaxValue;
        public float connectTimer;
        public float reconnectTimer;
        public readonly NetLost netLost = new();
        public readonly NetSpeed netSpeed = new();
        public AChannel? channel;
        public IPEndPoint? address;
        public readonly Queue<MPInfo> infoQueue = new(QueueCapacity);
        public bool registered;

        public Connect(MutilSession owner)
        {
            ms = owner;
        }

        public void ResetStatistics()
        {
            netLost.Reset();
            netSpeed.Reset();
            heartTimer_rc = float.MaxValue;
            reconnectTimer = 0;
        }

        public override string ToString() => $"Connect({id}, {(registered ? "registered" : channel != null ? "open" : "closed")})";
    }

    /// <summary>Average answer time in milliseconds over the last up to 10 samples.</summary>
    public sealed class NetSpeed
    {
        public const int Samples = 10;

        public long delay = long.MaxValue;
        public readonly long[] delayArr = new long[Samples];
        public int curCount;
        public int curIndex;
        public long start;

        public void Record(long nowMs) => start = nowMs;

        public void End(long nowMs)
        {
            delayArr[curIndex] = Math.Max(0, nowMs - start);
            curIndex = (curIndex + 1) % Samples;
            curCount = Math.Min(curCount + 1, Samples);
            long sum = 0;
            for (int i = 0; i < curCount; i++) sum += delayArr[i];
            delay = sum / curCount;
        }

        public void Reset()
        {
            delay = long.MaxValue;
            Array.Clear(delayArr);
            curCount = 0;
            curIndex = 0;
            start = 0;
        }
    }

    /// <summary>How often a gateway was lost, against how many messages it carried.</summary>
    public sealed class NetLost
    {
        public int allSendCount = 10;
        public int allCloseCount;

        public float Rate => (float)allCloseCount / allSendCount;

        public void Reset()
        {
            allSendCount = 10;
            allCloseCount = 0;
        }
    }
}
