// The match-3 game has a namespace per folder; its parts, and the projects that drive it (the app,
// its bot, the tests, the benchmarks), see all of them. This one file is linked into each.
global using Reefside.Game.Match3.Audio;
global using Reefside.Game.Match3.Blockers;
global using Reefside.Game.Match3.Board;
global using Reefside.Game.Match3.Boosters;
global using Reefside.Game.Match3.Chips;
global using Reefside.Game.Match3.Controls;
global using Reefside.Game.Match3.Hud;
global using Reefside.Game.Match3.Model;
global using Reefside.Game.Match3.Powerups;
global using Reefside.Game.Match3.Session;
