using System.Text;
using System.Text.Json.Nodes;

namespace Zandor.Net.Rpc;

/// <summary>Sends the handshake and its acknowledge for a protocol, and keeps the connect callback.</summary>
public sealed class HandShakeService
{
    public const string Version = ServerContract.ProtocolVersion;

    /// <summary>The client type agreed with the server; a client setting.</summary>
    public const string DEFAULT_TYPE = ServerContract.ClientType;

    /// <summary>Seconds of real time the server has to answer the handshake.</summary>
    public const float MaxWait = 7f;

    public readonly AProtocol protocol;
    public readonly string Type;
    public Action<JsonNode?>? callback;

    public HandShakeService(AProtocol protocol, string theType)
    {
        this.protocol = protocol;
        Type = theType;
    }

    /// <summary>Sends {"sys":{"version","type"},"user":{}} and keeps the callback.</summary>
    public void request(Action<JsonNode?>? callback)
    {
        this.callback = callback;
        var aRequest = new JsonObject
        {
            ["sys"] = new JsonObject { ["version"] = Version, ["type"] = Type },
            ["user"] = new JsonObject(),
        };
        protocol.send(PackageType.PKG_HANDSHAKE, Encoding.UTF8.GetBytes(RpcJson.ToWireText(aRequest)));
    }

    public void ack() => protocol.send(PackageType.PKG_HANDSHAKE_ACK);

    public void invokeCallback(JsonNode? data) => callback?.Invoke(data);
}
