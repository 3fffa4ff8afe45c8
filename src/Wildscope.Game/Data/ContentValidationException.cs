namespace Wildscope.Game.Data;

/// <summary>The shipped tables break one or more content rules; the message lists every fault.</summary>
public sealed class ContentValidationException : Exception
{
    public ContentValidationException(IReadOnlyList<ContentFault> faults)
        : base("The data tables are not valid:" + Environment.NewLine + string.Join(Environment.NewLine, faults))
    {
        Faults = faults;
    }

    public IReadOnlyList<ContentFault> Faults { get; }
}
