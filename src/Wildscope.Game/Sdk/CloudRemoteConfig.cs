namespace QvSDK;

/// <summary>The cloud remote configuration; nothing reads or writes its key.</summary>
public sealed class CloudRemoteConfig
{
    public string m_Key = "";
}
