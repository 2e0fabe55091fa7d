namespace Wildscope.Engine.Ads;

/// <summary>Which simulated network answered a load, for the caller's logs.</summary>
public sealed class ResponseInfo
{
    internal ResponseInfo(string responseId, string adapterName)
    {
        ResponseId = responseId;
        AdapterName = adapterName;
    }

    public string ResponseId { get; }

    public string AdapterName { get; }

    public override string ToString() => $"{{ \"ResponseId\": \"{ResponseId}\", \"Adapter\": \"{AdapterName}\" }}";
}
