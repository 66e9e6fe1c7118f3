namespace SpinDots.Engine.Ui;

/// <summary>Standard takes any printable character; IntegerNumber takes digits and a leading minus.</summary>
public enum InputContentType { Standard, IntegerNumber }
