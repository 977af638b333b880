global using System.Numerics;
global using System.Collections;
global using System.Collections.Generic;
global using Hoops.Engine;
