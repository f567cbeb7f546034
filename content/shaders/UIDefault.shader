Shader "UI/Default"
// The engine draws UI with its own pipeline; this entry names the shader the UI materials ask for.
