global using System.Numerics;
global using Badminton.Engine;
global using Badminton.Game.Data;
global using Badminton.Game.Match;
global using Badminton.Game.Screens;
global using Badminton.Game.Shell;
global using Vec3 = System.Numerics.Vector3;
