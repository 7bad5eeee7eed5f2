global using System.Numerics;
global using Blockfit.Engine.Diagnostics;
global using Blockfit.Engine.Scene;
