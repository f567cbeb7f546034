Shader "UI/Grey"
// Grey-out variant of the UI shader.
