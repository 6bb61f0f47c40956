global using System.Numerics;
global using Engine.Core;
global using Engine.Platform;
global using Engine.Scenes;
global using Engine.TestSupport;
global using Engine.Timing;
