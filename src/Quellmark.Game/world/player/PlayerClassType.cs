namespace Quellmark.Game;

public enum PlayerClassType { Warrior, Wizard, Thief, Priest }
