namespace Wildscope.Bench;

/// <summary>One measured value, printed as "name: value unit".</summary>
internal readonly record struct Figure(string Name, double Value, string Unit, int Decimals = 1);
