namespace SpinDots.Engine.Ui;

/// <summary>Simple stretches the sprite; Sliced keeps its borders unstretched; Filled shows a part of it.</summary>
public enum ImageType { Simple, Sliced, Filled }
