global using System.Numerics;
global using Hoops.Engine;
