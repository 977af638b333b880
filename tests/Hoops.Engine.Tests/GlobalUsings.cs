global using System.Numerics;
global using Hoops.Engine;
global using Xunit;
