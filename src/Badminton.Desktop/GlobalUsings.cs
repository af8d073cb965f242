global using System.Numerics;
global using Badminton.Engine;
global using Rl = Raylib_cs.Raylib;
global using RlColor = Raylib_cs.Color;
