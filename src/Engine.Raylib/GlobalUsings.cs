// The raylib API class is named like this project's namespace (Blockfit.Engine.Raylib), so inside it a bare
// `Rl.X` would mean the namespace; `Rl` is the class, as `RlColor` is raylib's colour.
global using Rl = Raylib_cs.Raylib;
