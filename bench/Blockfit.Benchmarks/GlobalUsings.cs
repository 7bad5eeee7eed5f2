global using System.Collections;
global using Blockfit.Engine.Diagnostics;
global using Blockfit.Engine.Scene;
global using Blockfit.Engine.Timing;
