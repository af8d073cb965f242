global using System.Numerics;
global using Badminton.Engine;
