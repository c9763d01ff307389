// The match-3 game has a namespace per folder; code here uses all of them.
global using Reefside.Game.Match3.Audio;
global using Reefside.Game.Match3.Blockers;
global using Reefside.Game.Match3.Board;
global using Reefside.Game.Match3.Boosters;
global using Reefside.Game.Match3.Chips;
global using Reefside.Game.Match3.Controls;
global using Reefside.Game.Match3.Hud;
global using Reefside.Game.Match3.Match;
global using Reefside.Game.Match3.Model;
global using Reefside.Game.Match3.Powerups;
global using Reefside.Game.Match3.Session;
