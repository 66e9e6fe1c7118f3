namespace SpinDots.Engine.Rendering;

/// <summary>One named animator value; a value type, so copies of an animator never share one.</summary>
internal record struct AnimatorParameter(string Name, AnimatorParameterType Type, float FloatValue, int IntValue);
