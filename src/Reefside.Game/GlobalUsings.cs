// The UI kit is what every screen of the game is built with.
global using Reefside.Game.UI;
