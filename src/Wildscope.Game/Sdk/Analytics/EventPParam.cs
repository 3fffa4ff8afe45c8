namespace QvSDK.Analytics;

/// <summary>A parameter of a design event with a value of one of three kinds.</summary>
public sealed record EventPParam(string Param, double DoubleValue, int IntValue, string StringValue);
