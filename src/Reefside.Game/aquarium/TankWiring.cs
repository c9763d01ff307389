namespace Reefside.Game.Aquarium;

/// <summary>The parts the builder handed the tank, together, for whoever looks at what the tank was given.</summary>
public sealed record TankWiring(TankMenus Menus, TankLives Lives, TankCare Care, TankStore Store, TankCleaning Cleaning);
