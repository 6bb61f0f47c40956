global using System.Numerics;
global using Engine.Core;
global using Engine.Platform;
global using Engine.Scenes;
global using Engine.Timing;
global using Engine.TestSupport;
