global using System.Numerics;
global using Engine.Core;
global using Engine.Platform;
global using Engine.Preferences;
global using Engine.Scenes;
global using Engine.Timing;
global using Engine.UI;
global using Game.State;
global using Random = Engine.Core.Random;
