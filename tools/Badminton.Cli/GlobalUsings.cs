global using Badminton.Engine;
global using Badminton.Game;
global using Badminton.Game.Data;
global using Badminton.Game.Match;
global using Badminton.Game.Shell;
global using Badminton.Game.Simulation;
