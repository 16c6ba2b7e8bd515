namespace Zedfall.Game.Equipment;

/// <summary>Rounds in the magazine and in storage, as published by an equipment item.</summary>
public readonly record struct AmmoInfo(int Magazine, int Storage);
